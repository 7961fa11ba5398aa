using System.Text.Json.Serialization;
using Engine;
using ZoqCoreEx;

/// <summary>The teaching elements: what a level record's teaching id shows, and which level introduces it.</summary>
public sealed class RDTeachData : RunDataAsset
{
    public List<TeachData> teachDatas = new();

    /// <summary>The row a level record's teaching id names; an all-empty row when none does.</summary>
    public TeachData CheckTeachElementId(ulong id) => teachDatas.FirstOrDefault(t => t.teach_elementId == id);

    /// <summary>The row introduced at the level; an all-empty row (no unlock icon) when none is.</summary>
    public TeachData CheckNewElementId(int level) => teachDatas.FirstOrDefault(t => t.level == level);

    /// <summary>The first teaching level, in list order, at or above the top level; 0 when none is.</summary>
    public int GetNextUnlockLvlId(int topLv) => teachDatas.FirstOrDefault(t => t.level >= topLv).level;

    [Serializable]
    public struct TeachData
    {
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? icon;
        public ulong teach_elementId;
        public string teach_title;
        public string teach_des;
        public string animationName;
        public int level;
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? unlockIcon;
    }
}
