using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The group window's list: the nine cards of one group, three to a row.</summary>
public sealed class CardScrollViewController : Behaviour, IRecyclingScrollerDelegate
{
    public RecyclingScroller? scroller;
    public CardItem? rowTemplate;
    public int numberOfCellsPerRow = 3;
    public float cellViewSize = 240;
    public int cardGroupId;
    public int cellNum;
    public Action<int, int, float, float>? clickAction;

    protected override void Start()
    {
        if (scroller != null) scroller.Delegate = this;
    }

    public void SetIndex(int cardGroupId, Action<int, int, float, float>? clickAction)
    {
        this.cardGroupId = cardGroupId;
        this.clickAction = clickAction;
        cellNum = 3;
        if (scroller == null) return;
        scroller.Delegate = this;
        scroller.ReloadData();
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => cellViewSize;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var row = (CardItem)scroller.GetCellView(rowTemplate!);
        var first = dataIndex * numberOfCellsPerRow;
        row.GameObject.Name = "Cell " + first + " to " + (first + numberOfCellsPerRow - 1);
        row.SetData(cardGroupId, first, clickAction);
        return row;
    }

    public void RefreshActiveCellViews() => scroller?.RefreshActiveCellViews();
}

/// <summary>A row of the group list.</summary>
public sealed class CardItem : CellView
{
    public List<CardRowItem> rowCellViews = new();

    public void SetData(int cardGroupId, int startingIndex, Action<int, int, float, float>? clickAction)
    {
        for (var k = 0; k < rowCellViews.Count; k++)
        {
            var index = startingIndex + k;
            rowCellViews[k].GameObject.SetActive(index < CardSystem.CardsPerGroup);
            if (index < CardSystem.CardsPerGroup) rowCellViews[k].SetData(cardGroupId, index, clickAction, false);
        }
    }

    public override void RefreshCellView()
    {
        foreach (var cell in rowCellViews) cell.RefreshItem();
    }
}

/// <summary>The album's list: the running season's fifteen groups, three to a row.</summary>
public sealed class CardSetScrollViewController : Behaviour, IRecyclingScrollerDelegate
{
    public const int SeasonGroups = 15;

    public RecyclingScroller? scroller;
    public CardSetItem? rowTemplate;
    public int numberOfCellsPerRow = 3;
    public float cellViewSize = 300;
    public int cellNum;
    public bool isRunEnterAction;

    protected override void Start()
    {
        if (scroller != null) scroller.Delegate = this;
    }

    /// <summary>Fills the rows again; with <paramref name="runEnterAction"/> the cells pop in one after another.</summary>
    public void EnterForm(bool runEnterAction)
    {
        isRunEnterAction = runEnterAction;
        cellNum = SeasonGroups / Math.Max(1, numberOfCellsPerRow);
        if (scroller != null)
        {
            scroller.Delegate = this;
            scroller.ReloadData();
        }
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(0.2f);
        s.AppendCallback(() => isRunEnterAction = false);
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => cellViewSize;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var row = (CardSetItem)scroller.GetCellView(rowTemplate!);
        var first = dataIndex * numberOfCellsPerRow;
        row.GameObject.Name = "Cell " + first + " to " + (first + numberOfCellsPerRow - 1);
        row.SetData(first, isRunEnterAction);
        return row;
    }

    public void RefreshActiveCellViews() => scroller?.RefreshActiveCellViews();
}

/// <summary>A row of the album list.</summary>
public sealed class CardSetItem : CellView
{
    public List<CardSetRowItem> rowCellViews = new();

    public void SetData(int startingIndex, bool isRunEnterAction)
    {
        for (var k = 0; k < rowCellViews.Count; k++) rowCellViews[k].SetData(startingIndex + k, isRunEnterAction);
    }

    public override void RefreshCellView()
    {
        foreach (var cell in rowCellViews) cell.RefreshItem();
    }
}

/// <summary>
/// One group of the album: its picture and name, how many of its nine cards are owned, its award, the button that
/// collects the award once the group is full, and the new mark while one of its cards has not been looked at.
/// </summary>
public sealed class CardSetRowItem : Behaviour
{
    public const float EnterScale = 1f;

    public Image? cb_bg, cb_img, cb_title, cb_reward_img;
    public Text? cb_title_text, reward_num, txt_num;
    public Slider? slider;
    public GameObject? completed, open, open_level_left, newdot;
    public Button? btn_cardbag_open, btn_open;
    public bool isUnlock;
    public int cardGroupId;

    static CardSystem? Cards => CardSystem.GetInstance();

    /// <summary>Shows the running season's group at list position <paramref name="position"/> (0..14).</summary>
    public void SetData(int position, bool isRunEnterAction)
    {
        var cards = Cards;
        if (cards == null || !cards.HasThisSeason()) return;
        if (position >= CardSetScrollViewController.SeasonGroups)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        foreach (var go in new[] { newdot, completed, open, open_level_left }) go?.SetActive(false);
        slider?.GameObject.SetActive(false);
        btn_open?.OnClick.RemoveAllListeners();
        btn_cardbag_open?.OnClick.RemoveAllListeners();
        if (isRunEnterAction)
        {
            Transform.LocalScale = new Vector3(0, 0, 1);
            var s = Tweens.Sequence();
            s.Link = GameObject;
            s.AppendInterval(position * 0.1f);
            s.Append(Scale(EnterScale * 1.1f, 0.2f));
            s.Append(Scale(EnterScale * 0.95f, 0.1f));
            s.Append(Scale(EnterScale, 0.1f));
        }
        else Transform.LocalScale = new Vector3(EnterScale, EnterScale, 1);
        var groups = cards.Seasons?.GetCardIdBySeason(Math.Max(1, cards.GetSeasonId()));
        cardGroupId = groups != null && position < groups.Count ? groups[position] : position;
        var group = cards.Catalogue?._datas.FirstOrDefault(g => g._cardGroupId == cardGroupId);
        isUnlock = true;
        if (cb_title_text != null) cb_title_text.Content = group?._name ?? "";
        if (cb_img != null) cb_img.SpriteName = CardArt.GroupIcon(cardGroupId);
        Progress(group, true);
        btn_open?.OnClick.AddListener(() =>
        {
            VibrateUtil.Haptic(HapticTypes.Selection, 0);
            var window = UI_Manager.Available?.PopUpForm<UIFormCardbagGet>();
            window?.InitData(cardGroupId, () =>
            {
                completed?.SetActive(true);
                open?.SetActive(false);
            });
        });
        btn_cardbag_open?.OnClick.AddListener(() =>
        {
            VibrateUtil.Haptic(HapticTypes.Selection, 0);
            newdot?.SetActive(false);
            UI_Manager.Available?.PopUpForm<UIFormCard>()?.SetIndex(cardGroupId);
        });
    }

    public void RefreshItem()
    {
        if (!isUnlock) return;
        Progress(Cards?.Catalogue?._datas.FirstOrDefault(g => g._cardGroupId == cardGroupId), false);
    }

    void Progress(CardGroupData? group, bool withAward)
    {
        var cards = Cards;
        if (cards == null) return;
        var c = cards.GetGroupCardCntByID(cardGroupId);
        var collected = cards.HasGetReward(cardGroupId);
        completed?.SetActive(collected);
        if (slider != null)
        {
            slider.GameObject.SetActive(c < CardSystem.CardsPerGroup && !collected);
            slider.Value = c / (float)CardSystem.CardsPerGroup;
        }
        if (txt_num != null) txt_num.Content = $"{c}/9";
        if (withAward && group?._award is { } award)
        {
            if (cb_reward_img != null) cb_reward_img.SpriteName = RewardArt.IconOf(award._type, false);
            if (reward_num != null) reward_num.Content = award._count.ToString();
        }
        open?.SetActive(!collected && c == CardSystem.CardsPerGroup);
        newdot?.SetActive(cards.IsNewCards(cardGroupId));
    }

    Tween Scale(float to, float seconds)
    {
        var tw = Transform.TweenScale(to, seconds);
        tw.Ease = Ease.InOutSine;
        return tw;
    }
}
