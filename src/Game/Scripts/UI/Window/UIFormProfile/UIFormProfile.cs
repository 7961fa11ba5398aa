/*
 * Shows one profile card, filled either from the running systems by SetMeData or from a row by one
 * of the SetOtherData overloads. Those overloads lead to SetOther, which hands the player's own
 * row back to SetMeData and otherwise completes the row through ProfileFacts before showing it.
 * Init only prepares closing, so the opener must also call one of the data methods. The writers
 * skip components that are null, and the refresh events keep the player's own avatar and name
 * current.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// A player's card: avatar, name, top level, join date, flag, gold levels and season-card progress. For the player
/// it follows their changes; for another player's row it shows the row, making up what a simulated opponent lacks.
/// </summary>
public sealed class UIFormProfile : UI_WindowClose, IProfileWindow
{
    public const string WindowName = nameof(UIFormProfile);
    /// <summary>The card refuses to close this long after it opens, so the tap that opened it does not close it.</summary>
    public const float OpenHold = 0.7f;
    public const float PartScale = 0.73f;

    public Button? black, btn_edit, btn_close;
    public RectTransform? avatar_location;
    public GameObject? reddot;
    public Text? txt_name, join_in_time, txt_num, num_1, num_2, num_3, txt_1;
    public Image? img_flag;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? panel;

    /// <summary>
    /// True once SetMeData has registered its refresh handlers, so a repeated call refills the card
    /// without registering them twice.
    /// </summary>
    bool _listening;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        black = btn_edit = btn_close = null;
        avatar_location = null;
        reddot = null;
        txt_name = join_in_time = txt_num = num_1 = num_2 = num_3 = txt_1 = null;
        img_flag = null;
        panel = null;
    }

    static UserManager? User => UserManager.GetInstance();
    /// <summary>
    /// Falls to 0 when the card system or its catalogue is missing; the card then shows totals of
    /// 0.
    /// </summary>
    static int Groups => CardSystem.GetInstance()?.Catalogue?._datas.Count ?? 0;

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        SetTouch(false);
        // Linked to the window's object, so the timer belongs to this window and not to whatever
        // is open 0.7 seconds later.
        Tweens.DelayedCall(OpenHold, () => SetTouch(true)).SetLink(GameObject);
        black?.OnClick.AddListener(RemoteRunOutAction);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
    }

    /// <summary>
    /// Switches just the two closing buttons; the edit button stays usable during the hold.
    /// RemoteRunOutAction also reads the state of black, so a close requested from code is held
    /// back as well.
    /// </summary>
    void SetTouch(bool on)
    {
        if (black != null) black.Interactable = on;
        if (btn_close != null) btn_close.Interactable = on;
    }

    /// <summary>Closes with the out animation, whatever the run's close switch says; refused in the first moments.</summary>
    public override void RemoteRunOutAction()
    {
        if (isClose || black is { Interactable: false }) return;
        // Set before the animation starts, so a second tap while it runs stops at the check above.
        isClose = true;
        RunOutThroughPanel(panel, true);
    }

    /// <summary>
    /// Fills the card with the player's current values, using defaults such as "You" and level 1
    /// where a system is missing. It may run again on the same window: the values are overwritten,
    /// the edit listener is replaced and the refresh handlers stay single.
    /// </summary>
    public void SetMeData()
    {
        var user = User;
        var cards = CardSystem.GetInstance();
        SetAvatarData(AvatarSystem.GetInstance()?.GetUIPartDatas(false));
        InitName(user?.GetNickName() ?? "You");
        InitTopLv(user?.GetTopLevelId() ?? 1);
        InitJoinTime(user?.GetFirstOpenTime() ?? "");
        // The card total is groups times CardsPerGroup: 12 groups give totals of 12 sets and 12 ×
        // 9 = 108 cards.
        InitCard(cards?.GetCollectedCardGroupCnt(cards.Catalogue?._datas ?? new()) ?? 0, Groups, cards?.GetCollectedCardCnt() ?? 0, Groups * ProfileFacts.CardsPerGroup);
        InitCountry(LeaderboardSystem.GetInstance()?.GetCountryCode() ?? "");
        InitGoldLv(user?.GetLvGoldCount() ?? 0);
        if (btn_edit != null)
        {
            btn_edit.GameObject.SetActive(true);
            // Cleared first because a second call would otherwise add a second listener, and one
            // tap would ask for the avatar window twice.
            btn_edit.OnClick.RemoveAllListeners();
            btn_edit.OnClick.AddListener(() =>
            {
                VibrateUtil.Haptic(HapticTypes.Selection, 0);
                if (SystemWindows.PopUp<UI_WindowBase>(Manager, "UIFormAvatar") == null) ShowLog("UIFormAvatar could not be opened");
            });
        }
        if (_listening) return;
        _listening = true;
        // The handlers ignore the event's argument and read the system again when it fires. Only
        // avatar and name are followed; level, cards, flag and gold levels stay as they were when
        // the card was filled.
        Manager?.RegisterRefreshEvent(GameObject, _ => SetAvatarData(AvatarSystem.GetInstance()?.GetUIPartDatas(false)), UI_Base_EventName.RefreshAvatar);
        Manager?.RegisterRefreshEvent(GameObject, _ => SetAvatarData(AvatarSystem.GetInstance()?.GetUIPartDatas(false)), UI_Base_EventName.RefreshGetNewAvatar);
        Manager?.RegisterRefreshEvent(GameObject, _ => InitName(User?.GetNickName() ?? "You"), UI_Base_EventName.RefreshSelfBoardName);
    }

    static UI_Manager? Manager => UI_Manager.Available;

    /// <summary>A round-robin group member.</summary>
    public void SetOtherData(Data row) => SetOther(row.uid, row.userInfos ??= new(), null, null);

    /// <summary>A rank-board row: a profile without a level takes the row's.</summary>
    public void SetOtherData(UserData row) => SetOther(row.u, row.uInfo ??= new(), row.lv, row.uInfo?.avatarDatas);

    /// <summary>A darts standings row; a simulated member's carries the name its row gave it.</summary>
    public void SetOtherData(DartsData row) => SetOther(row.uid, row.userInfos ??= new(), null, null);

    /// <summary>Any other row that carries a user id and a posted profile (a darts standing, for one).</summary>
    public void SetOtherData(string? uid, UserInfo info) => SetOther(uid, info, null, null);

    /// <summary>
    /// Shared path of the row overloads. A rowLevel matters only when info has no level of its own,
    /// and posted avatar parts only when there are some; otherwise the avatar is created from the
    /// uid. The overloads store a new profile in a row that has none, so numbers made up here
    /// remain with that row.
    /// </summary>
    void SetOther(string? uid, UserInfo info, int? rowLevel, Dictionary<AvatarType, AvatarData>? posted)
    {
        // An empty uid is ruled out first, so a row without an id is never taken for the player,
        // even if the player's id is empty too.
        if (!string.IsNullOrEmpty(uid) && uid == AvatarSystem.UserId)
        {
            SetMeData();
            return;
        }
        btn_edit?.GameObject.SetActive(false);
        reddot?.SetActive(false);
        // With ownBadge false the red dot hidden above stays hidden, even when the player has a
        // new avatar waiting.
        if (AvatarSystem.GetInstance() is { } avatars)
            SetAvatarData(avatars.GetUIPartDatas(posted is { Count: > 0 } ? posted : avatars.CreateAvatarByUID(uid)), ownBadge: false);
        InitName(info.nick ?? "");
        var cards = CardSystem.GetInstance();
        // Must run before the fields below are read, because it writes into info. For a player at
        // level 200 with a high enough maximum, a row without any level draws one from 100 to 299.
        // The next opening finds toplv set and changes nothing.
        var madeUp = ProfileFacts.MakeUp(info, rowLevel, User?.GetTopLevelId() ?? 1, cards?.GetCollectedCardCnt() ?? 0,
            cards?.GetCollectedCardGroupCnt(cards.Catalogue?._datas ?? new()) ?? 0, LevelManager.MAX_LEVEL_COUNT);
        if (madeUp) ShowLog($"made up level {info.toplv}, {info.cards} cards, {info.goldLvCount} gold levels");
        InitTopLv(info.toplv);
        OtherJoinTime(info.firstOpenTime ?? "");
        InitCard(info.cardSet, Groups, info.cards, Groups * ProfileFacts.CardsPerGroup);
        InitCountry(info.countryCode ?? "");
        OtherGoldLv(info.goldLvCount, info.toplv);
    }

    /// <summary>
    /// Treats the parts as the player's own, so it also updates the red dot.
    /// </summary>
    public void SetAvatarData(List<UIPartData>? _iconRef) => SetAvatarData(_iconRef, ownBadge: true);

    void SetAvatarData(List<UIPartData>? parts, bool ownBadge)
    {
        // A null list leaves the avatar already drawn in place.
        if (avatar_location != null && parts != null) Avatar.DrawParts(avatar_location, parts, PartScale, (p, e) => p.SetData(e, 1f));
        if (ownBadge) reddot?.SetActive(AvatarSystem.GetInstance()?.HasNewAvatar() ?? false);
    }

    public void InitName(string name) => Set(txt_name, name);

    public void InitTopLv(int topLv) => Set(txt_num, topLv.ToString(CultureInfo.InvariantCulture));

    public void InitJoinTime(string time) => Set(join_in_time, time);

    /// <summary>Another player's join date; one that posted none shows this month.</summary>
    public void OtherJoinTime(string time)
    {
        if (string.IsNullOrEmpty(time))
        {
            var now = UserManager.Clock();
            // The month is padded to two digits, so March starts with 03.
            time = string.Format(CultureInfo.InvariantCulture, "{0:D2}/{1}", now.Month, now.Year);
        }
        Set(join_in_time, time);
    }

    /// <summary>
    /// Sets come first in the arguments but go to num_3, and cards go to num_2, matching the
    /// template's "Card sets" and "Cards" rows.
    /// </summary>
    public void InitCard(int getCardGroup, int cardGroup, int getCards, int cards)
    {
        Set(num_3, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", getCardGroup, cardGroup));
        Set(num_2, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", getCards, cards));
    }

    public void InitCountry(string countryCode)
    {
        if (img_flag != null) img_flag.SpriteName = PromptArt.Flag(countryCode);
    }

    public void InitGoldLv(int goldLvCount) => Set(num_1, goldLvCount.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A count of 0 at top level 30 shows 29, while at level 1 it stays 0.
    /// </summary>
    public void OtherGoldLv(int goldLvCount, int topLv) => InitGoldLv(ProfileFacts.ShownGoldLevels(goldLvCount, topLv));

    static void Set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
