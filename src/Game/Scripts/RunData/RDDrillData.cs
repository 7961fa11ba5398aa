/*
 * Holds one designer table, which RunDataManager reads from the JSON file named after the class
 * and then hands out by type.
 */
using System.Text.Json.Serialization;
using Engine;
using ZoqCoreEx;

/// <summary>The drill's collection groups by group number.</summary>
public sealed class RDDrillData : RunDataAsset
{
    public Dictionary<int, GroupData> data = new();

    /// <summary>
    /// Returns the live dictionary, not a copy, so a caller's edits change the cached table.
    /// </summary>
    public Dictionary<int, GroupData> Getdata() => data;

    [Serializable]
    public struct GroupData
    {
        /// <summary>
        /// Null in a default GroupData, such as a failed TryGetValue leaves.
        /// </summary>
        public List<Collection> collectionDatas;
        public string groupName;
    }

    [Serializable]
    public struct Collection
    {
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? notCollectedAni;
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? collectionAni;
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? giftAni;
        public int offsetY;
    }
}
