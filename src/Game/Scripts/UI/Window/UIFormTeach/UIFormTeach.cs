/*
 * Lists the elements of the teaching table in a recycling scroller, with this window as the
 * scroller's delegate. Init loads the table, stores the row count and height, and then reloads the
 * list, which gets its counts, sizes and filled rows from the three delegate methods. Leaving goes
 * through RemoteRunOutAction, which hands on the stored callback.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The how-to-play list: a row per element of the teaching table. Its call-back runs once, when it closes.</summary>
public sealed class UIFormTeach : UI_WindowClose, ITeachWindow, IRecyclingScrollerDelegate
{
    public const string WindowName = nameof(UIFormTeach);

    public Teach? teach;
    public RDTeachData? rdTeachData;
    public float cellViewSize;
    public int cellViewNum;
    public Action? callback;
    public GameObject? board;
    public Button? btn_close;
    public RecyclingScroller? listview;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        teach = null;
        board = null;
        btn_close = null;
        listview = null;
        panel = null;
    }

    public void SetCallBack(Action? callback) => this.callback = callback;

    public override void Init()
    {
        base.Init();
        // The window closes only when the panel's out animation has ended.
        panel?.SetOutActionEndCallBack(() => Close(true));
        var data = RunDataManager.GetInstance();
        data?.Load();
        rdTeachData = data?.GetRunDataAsset<RDTeachData>();
        // The count and the height must be set before ReloadData, since the delegate methods
        // answer from these fields. Without a table the list has 0 rows.
        cellViewNum = rdTeachData?.teachDatas.Count ?? 0;
        cellViewSize = (teach?.Transform as RectTransform)?.SizeDelta.Y ?? 0;
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        if (listview == null) return;
        listview.Delegate = this;
        listview.ReloadData();
        ShowLog($"{cellViewNum} rows");
    }

    /// <summary>
    /// The callback goes by ref, so the called method can also empty the field.
    /// </summary>
    public override void RemoteRunOutAction() => RemoteCloseAfter(ref callback);

    public int GetNumberOfCells(RecyclingScroller scroller) => cellViewNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => cellViewSize;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var row = (Teach)scroller.GetCellView(teach!);
        // For an index past the table the row is returned unfilled, with whatever it held before.
        if (rdTeachData != null && dataIndex < rdTeachData.teachDatas.Count) row.SetData(rdTeachData.teachDatas[dataIndex]);
        return row;
    }
}
