using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Feeds a ranking list: a group lists its members from place 4 on (the first three stand on the podium), a board
/// its rows after the first (the server opens a board reply with the asker's own row, a header the list leaves
/// out). Own rows use the second template, and a board's list opens on the player's row.
/// </summary>
public sealed class WeeklyScrollerController : Behaviour, IRecyclingScrollerDelegate
{
    public enum ScrollerType { RoundRobin = 0, WorldLeader = 1, LoctionLeader = 2 }

    public UIFormRanking? formRanking;
    public RecyclingScroller? myScroller;
    public List<WeeklyItemCellView> templates = new();
    public ScrollerType scrollerType;
    public float runEnterPerDelay = 0.05f;
    public bool RunAction { get; set; }
    public int cellNum;
    public RoundRobinData? roundRobinData;
    public LeaderBoardData? leaderBoardData;
    public string uuid = "";

    /// <summary>The rows a list shows for a reply of <paramref name="count"/> entries.</summary>
    public static int CellCountFor(ScrollerType type, int count) => Math.Max(0, count - (type == ScrollerType.RoundRobin ? 3 : 1));

    protected override void Awake()
    {
        uuid = QuolSdk.Instance.GetConfig(QuolSdk.CONFIG_KEY_UUID) ?? "";
        if (myScroller != null) myScroller.Delegate = this;
    }

    protected override void Start()
    {
        if (myScroller == null) return;
        myScroller.Delegate = this;
        myScroller.ScrollerScrollingChanged += (_, scrolling) =>
        {
            if (scrolling) formRanking?.RemoveUnlockTips();
        };
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => templates.Count > 0 ? templates[0].height : 96;

    string Me => LeaderboardSystem.GetInstance()?.uuid ?? uuid;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        if (scrollerType == ScrollerType.RoundRobin && roundRobinData != null)
        {
            var member = roundRobinData.data[dataIndex + 3];
            var row = Row(scroller, member.uid == Me, dataIndex);
            row.SetData(member, dataIndex + 4, ButtonClick);
            return row;
        }
        var entry = leaderBoardData!.data[dataIndex + 1];
        var boardRow = Row(scroller, entry.u == Me, dataIndex);
        boardRow.SetData(entry, dataIndex + 1, ButtonClick);
        return boardRow;
    }

    WeeklyItemCellView Row(RecyclingScroller scroller, bool own, int dataIndex)
    {
        var template = templates[own && templates.Count > 1 ? 1 : 0];
        var row = (WeeklyItemCellView)scroller.GetCellView(template);
        if (RunAction) row.RunEnterAction(runEnterPerDelay * dataIndex);
        return row;
    }

    public void SetData(RoundRobinData data)
    {
        roundRobinData = data;
        cellNum = CellCountFor(ScrollerType.RoundRobin, data.data.Count);
        ReloadData();
    }

    public void SetData(LeaderBoardData data)
    {
        leaderBoardData = data;
        cellNum = CellCountFor(scrollerType, data.data.Count);
        ReloadData();
        // Wherever the player's place is, their row is in view.
        if (OwnBoardRow(data, Me) is { } own) myScroller?.JumpToDataIndex(own, 0.5f, 0.5f);
    }

    /// <summary>The list index of the player's row on a board (the reply's first row is not listed), or null.</summary>
    public static int? OwnBoardRow(LeaderBoardData data, string me)
    {
        for (var i = 1; i < data.data.Count; i++)
            if (data.data[i].u == me) return i - 1;
        return null;
    }

    void ButtonClick(Data data, Vector3 position) => formRanking?.ButtonClick(data, position);

    void ButtonClick(UserData data, Vector3 position) => formRanking?.ButtonClick(data, position);

    public void CellViewRunOut()
    {
        if (myScroller == null) return;
        var i = 0;
        foreach (var child in myScroller.Container.Children)
            if (child.GetComponent<WeeklyItemCellView>() is { } row) row.RunOutAction(runEnterPerDelay * ++i);
        RunAction = true;
    }

    public void ReloadData() => myScroller?.ReloadData();

    public void RefreshPadding(bool claimVisible, int value, bool isNextSeasonUpdate)
    {
        if (myScroller == null) return;
        myScroller.PaddingBottom = Math.Max(0, myScroller.PaddingBottom + (claimVisible ? value : -value));
        ReloadData();
        var rank = LeaderboardSystem.GetInstance();
        if (GameObject.ActiveInHierarchy && !claimVisible && !isNextSeasonUpdate && (UserManager.GetInstance()?.IsRankRename ?? false)
            && rank != null && rank.GetSelfRank() > 2)
            myScroller.JumpToDataIndex(rank.GetSelfRank() - 3, 0.5f, 0.5f);
    }
}
