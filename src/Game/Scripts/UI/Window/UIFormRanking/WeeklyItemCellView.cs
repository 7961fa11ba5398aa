/*
 * Fills one ranking row from either of two kinds of entry and reacts to taps on it.
 * WeeklyScrollerController fetches a row, which may have shown someone else before, and calls a
 * SetData overload; that stores the entry in _data or _board, clears the other and replaces the
 * tap handler. IsOwnRow reads those two fields, so refresh events registered once still judge the
 * row by what it shows at that moment. Start wires the rename and box buttons, and the reward
 * bubble relies on the _data and _index that SetData left.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using Game.Art;

/// <summary>
/// One row of a ranking list, or one podium place: a group member (place, name, won levels) or a board row
/// (rank or medal, name, level and stars). Names others posted are shown as plain text, never as markup.
/// </summary>
public sealed class WeeklyItemCellView : CellView
{
    public BubTipRoot? bubTempleReward;
    /// <summary>
    /// Governs the rename button's position: while true, ShowOwnName leaves the button where it
    /// stands. The place number is shown regardless of it.
    /// </summary>
    public bool isNotShowNo = true;
    public Text? no, name, lvNum, starNum;
    public Avatar? avatar;
    public Button? btnRename;
    public bool isNotShowSelfUI = true;
    public GameObject? playerBkg, light, item;
    public Image? no1_3;
    public Button? btn_pf_in, box;
    public RectTransform? boxParent;
    /// <summary>
    /// SetData keeps at most one of _data and _board non-null. IsOwnRow checks _data first, so a
    /// stale one would hide the board entry.
    /// </summary>
    public Data? _data;
    public UserData? _board;
    /// <summary>
    /// The place passed in for a group member, but the entry's own rank for a board row.
    /// </summary>
    public int _index;
    public float height = 96;

    protected override void Start() => InitBtnFunc();

    /// <summary>
    /// Clears each button before adding its listener, so a repeated call doesn't make one tap act
    /// twice. Listeners added elsewhere to these buttons are dropped as well.
    /// </summary>
    public void InitBtnFunc()
    {
        if (btnRename != null)
        {
            btnRename.OnClick.RemoveAllListeners();
            btnRename.OnClick.AddListener(() =>
            {
                var ui = UI_Manager.GetInstance();
                SystemWindows.PopUp<UI_WindowBase>(ui, UIFormRanking.RenameWindowName);
                ui?.InvokeRefreshEvent("", UIFormRanking.RefreshRankReNameClick);
            });
        }
        if (box == null) return;
        box.OnClick.RemoveAllListeners();
        box.OnClick.AddListener(OpenRewardBubble);
    }

    bool _listening;

    /// <summary>
    /// Follows a changed avatar and name while the row is the player's. A list hands the same row object to other
    /// members later, so it listens once and asks at each announcement whether it still shows the player.
    /// </summary>
    public void RegisterRefreshEvent()
    {
        if (_listening) return;
        var ui = UI_Manager.GetInstance();
        if (ui == null) return;
        // Set after the manager is found, so a call that comes too early can be repeated by a
        // later SetData.
        _listening = true;
        ui.RegisterRefreshEvent(GameObject, _ =>
        {
            if (IsOwnRow) avatar?.InitAvatar("", true);
        }, UI_Base_EventName.RefreshAvatar);
        ui.RegisterRefreshEvent(GameObject, _ =>
        {
            if (IsOwnRow) ShowOwnName();
        }, UI_Base_EventName.RefreshSelfBoardName);
    }

    bool IsOwnRow => _data != null ? IsMe(_data.uid) : _board != null && IsMe(_board.u);

    /// <summary>The player's nickname, with the rename button shown and, unless told not to, placed just after it.</summary>
    void ShowOwnName()
    {
        SetName(UserManager.GetInstance()?.GetNickName() ?? "You");
        if (btnRename == null) return;
        btnRename.GameObject.SetActive(true);
        if (isNotShowNo || name == null) return;
        var t = btnRename.Transform;
        // Uses the width of the text set above, so the name has to come first. A name at X -100
        // with a width of 120 puts the button at -100 + 120 + 25 = 45.
        t.LocalPosition = t.LocalPosition with { X = name.PreferredWidth + name.Transform.LocalPosition.X + 25 };
    }

    static bool IsMe(string? uid) => uid != null && uid == (LeaderboardSystem.GetInstance()?.uuid ?? "");

    /// <summary>A group member at place <paramref name="index"/>.</summary>
    public void SetData(Data data, int index, Action<Data, Vector3>? callback)
    {
        _data = data;
        _board = null;
        _index = index;
        if (no != null)
        {
            no.Content = index.ToString(CultureInfo.InvariantCulture);
            no.GameObject.SetActive(true);
        }
        no1_3?.GameObject.SetActive(false);
        var me = IsMe(data.uid);
        if (me) ShowOwnName();
        else
        {
            // Another member's nick is overwritten with the generated name, and a missing
            // userInfos is created, so whoever receives this Data from the tap callback finds the
            // name the row shows.
            var generated = LeaderboardSystem.GetInstance()?.GetUserNameByUID(data.uid) ?? "";
            SetName(generated);
            data.userInfos ??= new UserInfo();
            data.userInfos.nick = generated;
        }
        if (!isNotShowSelfUI) ShowRoundRobinSelfUI(me);
        avatar?.InitAvatar(me ? "" : data.uid, me);
        if (me) RegisterRefreshEvent();
        if (lvNum != null) lvNum.Content = data.count.ToString(CultureInfo.InvariantCulture);
        starNum?.GameObject.SetActive(false);
        SetTap(() => callback?.Invoke(data, AvatarPosition));
    }

    /// <summary>A board row: medal for ranks 1 to 3, the posted name unless it is the default one.</summary>
    public void SetData(UserData data, int index, Action<UserData, Vector3>? callback)
    {
        _board = data;
        _data = null;
        _index = data.r;
        if (no != null)
        {
            // The range check also keeps the medal index within bounds: rank 3 takes Medals[2],
            // while rank 4, or a rank of 0, shows its number instead.
            var medal = data.r is >= 1 and <= 3;
            no.GameObject.SetActive(!medal);
            if (no1_3 != null)
            {
                no1_3.GameObject.SetActive(medal);
                if (medal) no1_3.SpriteName = RankingArt.Medals[data.r - 1];
            }
            no.Content = data.r.ToString(CultureInfo.InvariantCulture);
        }
        var me = IsMe(data.u);
        if (me) ShowOwnName();
        else
        {
            var posted = data.uInfo?.nick;
            // "You" is what ShowOwnName falls back to for a player without a nickname. On someone
            // else's row it would mislead, so it is replaced like a missing name.
            var shown = string.IsNullOrEmpty(posted) || posted == "You" ? LeaderboardSystem.GetInstance()?.GetUserNameByUID(data.u) ?? "" : posted;
            SetName(shown);
            // Kept on the row, so its profile card shows the same name, even for a row posted without a profile.
            (data.uInfo ??= new UserInfo()).nick = shown;
        }
        if (!isNotShowSelfUI) ShowRoundRobinSelfUI(me);
        avatar?.InitAvatar(data.uInfo?.avatarDatas, data.u, me);
        if (me) RegisterRefreshEvent();
        if (lvNum != null) lvNum.Content = "Lv. " + data.lv.ToString(CultureInfo.InvariantCulture);
        if (starNum != null)
        {
            starNum.GameObject.SetActive(true);
            starNum.Content = data.star.ToString(CultureInfo.InvariantCulture);
        }
        SetTap(() => callback?.Invoke(data, AvatarPosition));
    }

    void SetName(string text)
    {
        if (name == null) return;
        name.SupportRichText = false;
        name.Content = text;
    }

    /// <summary>
    /// Read when the tap happens, not when the row is filled, so it follows scrolling. Without an
    /// avatar the row's own position is used.
    /// </summary>
    Vector3 AvatarPosition => avatar?.Transform.Position ?? Transform.Position;

    /// <summary>
    /// Replaces the earlier handler, which holds the entry it was made for; left in place, a reused
    /// row would also report the previous player.
    /// </summary>
    void SetTap(Action tap)
    {
        if (btn_pf_in == null) return;
        btn_pf_in.OnClick.RemoveAllListeners();
        btn_pf_in.OnClick.AddListener(tap);
    }

    /// <summary>
    /// SetData calls this after ShowOwnName, so on another player's row it also hides a rename
    /// button left visible by an earlier use.
    /// </summary>
    public void ShowRoundRobinSelfUI(bool visible)
    {
        playerBkg?.SetActive(visible);
        light?.SetActive(visible);
        btnRename?.GameObject.SetActive(visible);
    }

    /// <summary>
    /// Hides the item at once, so it isn't seen before its turn, and pops it in after the delay.
    /// The list passes 0.05 s per index by default, so index 4 starts at 0.2 s.
    /// </summary>
    public void RunEnterAction(float delay)
    {
        if (item == null) return;
        item.SetActive(false);
        var target = item;
        var s = Tweens.Sequence();
        s.Link = target;
        s.AppendInterval(delay);
        s.AppendCallback(() => FlowParts.PopIn(target, 0.3f));
    }

    /// <summary>
    /// Shrinks the item to scale 0 after the delay but leaves it active.
    /// </summary>
    public void RunOutAction(float delay)
    {
        if (item == null) return;
        var target = item.Transform;
        var s = Tweens.Sequence();
        s.Link = target.GameObject;
        s.AppendInterval(delay);
        s.Append(FlowParts.ScaleTo(target, 0f, 0.2f, Ease.InBack));
    }

    public void RemoveBub()
    {
        if (bubTempleReward != null) EngineObject.Destroy(bubTempleReward.GameObject);
        // Cleared so that a second call finds nothing to destroy.
        bubTempleReward = null;
    }

    void OpenRewardBubble()
    {
        // Announced before the new bubble is created and stored, so a listener that responds at
        // once by calling RemoveBub takes down the earlier bubble and not this one. Board rows,
        // having no _data, stop after the announcement.
        UI_Manager.GetInstance()?.InvokeRefreshEvent("", UIFormRanking.RefreshRankBoxTip);
        if (_data == null || boxParent == null) return;
        var root = BubTipRoot.Create(boxParent);
        bubTempleReward = root;
        var rank = LeaderboardSystem.GetInstance();
        rank?.CheckRewardForSeasonCard();
        // Inverts IsChangeCardReward; with no CardSystem the card counts as not open.
        var cardOpen = !(CardSystem.GetInstance()?.IsChangeCardReward() ?? true);
        switch (_index)
        {
            case 1: root.InitFirst(_data.award, null, cardOpen, true); break;
            case 2: root.InitSecond(_data.award, null, cardOpen, true); break;
            case 3: root.InitThird(_data.award, null, cardOpen, true); break;
        }
    }
}
