using System.Text.Json.Serialization;
using Engine;
using ZoqCoreEx;

/// <summary>The daily challenge: the level it opens at, the month titles (1 to 12) and the three trophies.</summary>
public sealed class RDChallengeData : RunDataAsset
{
    public int openLevel;
    /// <summary>Month number → localisation term of its title.</summary>
    public Dictionary<int, string> data = new();
    public Reward reward;

    [Serializable]
    public struct Reward
    {
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? reward1;
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? reward2;
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? reward3;
    }
}
