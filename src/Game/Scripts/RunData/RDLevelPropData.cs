using System.Text.Json.Serialization;
using Engine;
using ZoqCoreEx;

/// <summary>The level props by item kind: icons, coin prices of one and of three pieces, name and use.</summary>
public sealed class RDLevelPropData : RunDataAsset
{
    public Dictionary<ItemType, PropData> propDatas = new();

    [Serializable]
    public struct PropData
    {
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? item_icon_big;
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? icon_s1;
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? icon_s3;
        public int tb_x1;
        public int tb_x3;
        public string item_name;
        public string item_useinfo;
    }
}
