using System.Text.Json.Serialization;
using Engine;
using ZoqCoreEx;

/// <summary>The daily tasks.</summary>
public sealed class RDDailyTaskData : RunDataAsset
{
    public List<DailyTask> data = new();

    [Serializable]
    public struct DailyTask
    {
        [JsonConverter(typeof(SpriteNameConverter))] public Sprite? task_icon;
        public string task_describe;
        /// <summary>Element k is the count asked when the task stands at place k of the day's list.</summary>
        public List<int> task_ask;
        public List<DailyTaskReward> task_reward;
    }

    [Serializable]
    public struct DailyTaskReward
    {
        public ItemType reward_id;
        public int reward_num;
    }
}
