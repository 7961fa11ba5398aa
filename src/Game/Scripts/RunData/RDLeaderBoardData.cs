using System.Text.Json.Serialization;
using Engine;

/// <summary>Rank badges: place r's badge at r − 1, for places 1 to 3.</summary>
public sealed class RDLeaderBoardData : RunDataAsset
{
    [JsonConverter(typeof(SpriteNameListConverter))]
    public List<Sprite?> noSprites = new();
}
