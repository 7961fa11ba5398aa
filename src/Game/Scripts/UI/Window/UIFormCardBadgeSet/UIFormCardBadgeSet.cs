/*
 * Shows the current season's badge in one of two forms. Init fills the badge and wires the buttons
 * common to both; the caller then picks InitShow for the player's avatar, level and name, or
 * InitEquip for the wear buttons. Each switches on its own block, Show1 or Show2, and neither
 * hides the other, so a window should get just one of them.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The running season's badge: with the player's avatar, level and name (the album's badge button), or with the
/// buttons to wear it once earned (after the final prize, and from the avatar editor).
/// </summary>
public sealed class UIFormCardBadgeSet : CardPlainWindow, ICardBadgeWindow
{
    public const string WindowName = nameof(UIFormCardBadgeSet);

    public Button? unEquipBtn, Btn_Equip, Btn_Equip02, btn_close;
    public GameObject? Show1, Show2, bub_tips_down;
    public Image? Badge_Skeleton, board;
    public Text? name, lv_num, badge_caption;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCardBadgeSet:]" + content);

    public override void ClearUIComponents()
    {
        unEquipBtn = Btn_Equip = Btn_Equip02 = btn_close = null;
        Show1 = Show2 = bub_tips_down = null;
        Badge_Skeleton = board = null;
        name = lv_num = badge_caption = null;
        panel = null;
    }

    public override void Init()
    {
        btn_close?.OnClick.AddListener(Out);
        // The locked button closes nothing and only pops up the tip.
        Btn_Equip02?.OnClick.AddListener(() =>
        {
            if (bub_tips_down != null) FlowParts.PopIn(bub_tips_down, 0.25f).Link = bub_tips_down;
        });
        // Without a CardSystem the id is 0 and the caption reads "Season 0 badge".
        var badgeId = CardSystem.GetInstance()?.GetThisBadgeId() ?? 0;
        if (badge_caption != null) badge_caption.Content = "Season " + badgeId + " badge";
        if (Badge_Skeleton != null) Badge_Skeleton.SpriteName = Game.Art.CardArt.SeasonBadge(badgeId);
        if (Badge_Skeleton != null) FlowParts.Pulse(Badge_Skeleton.GameObject, 1.05f, 1.6f).Link = Badge_Skeleton.GameObject;
    }

    /// <summary>The badge with the player's avatar, level and name.</summary>
    public void InitShow()
    {
        Show1?.SetActive(true);
        InitAvatar();
        var user = UserManager.GetInstance();
        if (lv_num != null) lv_num.Content = "Level " + (user?.GetTopLevelId() ?? 1);
        if (name != null) name.Content = user?.GetNickName() ?? "";
    }

    public void InitAvatar()
    {
        // Without a board or an AvatarSystem the frame stays empty and the rest still shows.
        if (board == null || AvatarSystem.GetInstance() is not { } avatars) return;
        Avatar.DrawParts(board.Transform, avatars.GetUIPartDatas(false), 1f);
    }

    /// <summary>The badge with its wear buttons: wear it, take it off, or (locked) a tip.</summary>
    public void InitEquip(bool isUnLock, bool isSelected, Action? equip, Action? unequip)
    {
        // Relies on the template's start, where of the three buttons only Btn_Equip is active: the
        // locked and worn cases swap it for another, and the last case only has to wire it.
        Show2?.SetActive(true);
        if (!isUnLock)
        {
            Btn_Equip?.GameObject.SetActive(false);
            Btn_Equip02?.GameObject.SetActive(true);
            return;
        }
        if (isSelected)
        {
            Btn_Equip?.GameObject.SetActive(false);
            unEquipBtn?.GameObject.SetActive(true);
            unEquipBtn?.OnClick.AddListener(() =>
            {
                // The caller's action runs before the window starts to leave.
                unequip?.Invoke();
                Out();
            });
            return;
        }
        Btn_Equip?.OnClick.AddListener(() =>
        {
            equip?.Invoke();
            Out();
        });
    }

    /// <summary>
    /// Reaches the public method, not itself, since an explicit interface method can't be called by
    /// its plain name.
    /// </summary>
    void ICardBadgeWindow.InitEquip(bool isUnLock, bool isSelected, Action equip, Action unequip) => InitEquip(isUnLock, isSelected, equip, unequip);
}
