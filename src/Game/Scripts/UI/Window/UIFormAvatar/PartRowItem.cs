/*
 * SetData rebuilds the slot for one option: it clears the old images, draws the new ones, sets the
 * frame, lock and new mark, and replaces the button's listener. Badges draw a season sprite and
 * get SetBadgeHandler, which leaves the choice to the badge window; other types draw the option
 * together with the face and get SelectOnClick, which selects directly or shows the unlock hint.
 * Both handlers share isSelected, which RefreshSelected keeps in step with the frame.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// One option slot of the part picker: the option drawn over the face, its selection frame, a lock with the unlock
/// hint, and a mark while the part is new. A badge's slot opens the season badge window to equip it.
/// </summary>
public sealed class PartRowItem : Behaviour
{
    public const string BadgeWindowName = "UIFormCardBadgeSet";

    public RectTransform? avatar_root;
    public Button? btn_frame;
    public Image? img_frame, newdot, locked_shadow;
    public bool isSelected;
    /// <summary>The scale of the option's images in the slot.</summary>
    public float partScale = 0.55f;

    /// <summary>The part id of the option shown.</summary>
    public int avatarId { get; private set; }

    public void SetData(UIAvatarMeta uIAvatarMeta, UIAvatarMeta? faceMeta, AvatarType avatarType, int index, int curSelectId,
        Action<int> callback, Action<Vector3, string> unlockCallback)
    {
        avatarId = uIAvatarMeta._avatarId;
        isSelected = curSelectId == uIAvatarMeta._avatarId;
        // ToList takes a copy, so destroying children can't disturb the loop over them.
        if (avatar_root != null) foreach (var child in avatar_root.Children.ToList()) EngineObject.Destroy(child.GameObject);
        if (avatarType == AvatarType.aBadge)
        {
            var row = GameManager.GetInstance()?.SeasonCardConfig?.GetBadgeByAvatarID(uIAvatarMeta._avatarId);
            if (row == null) return;
            var part = PartImg.Create();
            if (part != null && avatar_root != null)
            {
                part.Transform.SetParent(avatar_root, false);
                part.Transform.LocalPosition = Vector3.Zero;
                part.Transform.LocalScale = Vector3.One;
                Tools.SetImageRef(part.avatar_element_img, row.sprite, true, null);
            }
            SetBadgeHandler(uIAvatarMeta, callback);
            img_frame?.GameObject.SetActive(isSelected);
            locked_shadow?.GameObject.SetActive(!uIAvatarMeta.isUnlock);
        }
        else
        {
            // Also a copy: adding the face's images and sorting must not change the option's own
            // list.
            var images = uIAvatarMeta._iconRef.ToList();
            if (faceMeta != null) images.AddRange(faceMeta._iconRef);
            // Images are parented in this order and later siblings draw on top: option images of
            // order 1 and 5 with a face image of 3 stack as 1, 3, 5.
            images.Sort((a, b) => a._order.CompareTo(b._order));
            foreach (var image in images)
            {
                var part = PartImg.Create();
                if (part == null || avatar_root == null) break;
                // The image itself stays at scale 1; the slot's partScale goes on the part's root
                // below, so the default gives 0.55 overall.
                part.SetData(image, 1);
                part.Transform.SetParent(avatar_root, false);
                part.Transform.LocalPosition = Vector3.Zero;
                part.Transform.LocalScale = new Vector3(partScale, partScale, partScale);
            }
            img_frame?.GameObject.SetActive(isSelected);
            locked_shadow?.GameObject.SetActive(!uIAvatarMeta.isUnlock);
            SelectOnClick(uIAvatarMeta.isUnlock, avatarType, uIAvatarMeta._avatarId, uIAvatarMeta._unlockedText, callback, unlockCallback);
        }
        newdot?.GameObject.SetActive(AvatarSystem.GetInstance()?.IsNewUnlock(avatarType, uIAvatarMeta._avatarId) ?? false);
    }

    public void SelectOnClick(bool isUnlock, AvatarType avatarType, int avatarId, string unlocktxt, Action<int> callback, Action<Vector3, string> unlockCallback)
    {
        if (btn_frame == null) return;
        // SetData runs again whenever the slot is reused, so the listener for the earlier option
        // is dropped first.
        btn_frame.OnClick.RemoveAllListeners();
        btn_frame.OnClick.AddListener(() =>
        {
            if (!isUnlock)
            {
                // Passes the button's position along with the text, so the hint can be placed at
                // this slot; a locked option is neither selected nor cleared of its new mark.
                unlockCallback(btn_frame.Transform.Position, unlocktxt);
                return;
            }
            if (isSelected) return;
            // The callback comes before the mark, so that a row refresh made during it, which
            // unmarks every slot, doesn't wipe this slot's frame.
            callback(avatarId);
            RefreshSelected(true);
            ClearNewMark(avatarType, avatarId);
        });
    }

    void SetBadgeHandler(UIAvatarMeta badge, Action<int> callback)
    {
        if (btn_frame == null) return;
        btn_frame.OnClick.RemoveAllListeners();
        btn_frame.OnClick.AddListener(() =>
        {
            var window = UI_Manager.Available?.CreateAndAddWindowByName<IBadgeEquipWindow>(BadgeWindowName, UI_ManagerEx.PopupLayerName, UI_Manager.UIAddType.eSuperposition, null);
            if (window == null) Log.Info($"PartRowItem: {BadgeWindowName} could not be opened");
            // The window gets the selection as it stands on opening, while the two callbacks read
            // isSelected when they run, so equipping twice calls back only once.
            window?.InitEquip(badge.isUnlock, isSelected,
                () =>
                {
                    if (isSelected) return;
                    callback(badge._avatarId);
                    RefreshSelected(true);
                },
                () =>
                {
                    if (!isSelected) return;
                    // Badge 0 is the empty one.
                    callback(0);
                    RefreshSelected(false);
                });
            // Runs right after the window is requested, without waiting for a choice, so a tap
            // alone clears the mark, even on a locked badge.
            ClearNewMark(AvatarType.aBadge, badge._avatarId);
        });
    }

    void ClearNewMark(AvatarType type, int id)
    {
        // The dot's own active state says whether the part is new, so AvatarSystem is called only
        // while the dot shows.
        if (newdot == null || !newdot.GameObject.ActiveSelf) return;
        AvatarSystem.GetInstance()?.ClearNewUnlock(type, id);
        newdot.GameObject.SetActive(false);
    }

    public void RefreshSelected(bool isSelected)
    {
        this.isSelected = isSelected;
        img_frame?.GameObject.SetActive(isSelected);
    }
}
