using Engine;

/// <summary>The task track: art and stages for the weekday (element 0) and weekend (element 1) periods.</summary>
public sealed class NewTaskConfig
{
    public List<NewTaskConfigData> _datas = new();
    public List<NewTaskConfigInfo> _reward = new();

    /// <summary>Copies of the stage sets only; the art stays with the loaded asset.</summary>
    public NewTaskConfig Clone() => new() { _reward = _reward.Select(r => r.Clone()).ToList() };
}

/// <summary>Art and texts of one period; text materials by name.</summary>
[Serializable]
public sealed class NewTaskConfigData
{
    public AssetReference? daily_task_board;
    public AssetReference? daily_task_progress;
    public string text_countdown = "";
    public AssetReference? board;
    public AssetReference? board_di;
    public AssetReference? collect_under;
    public AssetReference? img_title_normal;
    public string title = "";
    public string titleMaterial = "";
    public AssetReference? img_open;
    public string text_des = "";
    public AssetReference? openBoard;
    public AssetReference? icon_task;
    public string collectionName = "";
}
