/*
 * Runs the avatar editor on the edit copy kept by AvatarSystem. Init loads the part types and the
 * current choices, fills the lists and attaches the button handlers. After that, SwitchAvatar
 * moves between types, while SwitchColor and SwitchPart write the choice into avatarDatas and then
 * refresh the save button and the preview, which are both read from AvatarSystem. Closing goes
 * through RemoteRunOutAction, which decides between asking and leaving from isOut, isActionEnd and
 * the active state of the prompt and the save button.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The avatar editor: the part-type tabs with their arrows, the current type's colours and parts, a full-size
/// preview, the nickname, random and save. Every choice changes the edit copy of <see cref="AvatarSystem"/> at once;
/// only saving makes it the player's avatar, and leaving with unsaved changes asks first.
/// </summary>
public sealed class UIFormAvatar : UI_WindowClose
{
    public const string WindowName = nameof(UIFormAvatar);

    public AvatarScrollViewController? avatarScrollView;
    public PartColorScrollViewController? partColorScrollView;
    public PartScrollViewController? partScrollView;

    /// <summary>
    /// Part types in tab order; curAvatar is an index into this list, so it has meaning only after
    /// Init has sorted it.
    /// </summary>
    public List<AvatarConfigData> _datas = new();
    /// <summary>
    /// Chosen colour and part by type. A type may have no entry until something is picked for it;
    /// CurrentEntry then adds one.
    /// </summary>
    public Dictionary<AvatarType, AvatarData> avatarDatas = new();
    public int curAvatar;
    /// <summary>
    /// curColor is an index into the current type's colours, with -1 for none. curPart is an avatar
    /// id, not a position in the list.
    /// </summary>
    public int curColor = -1, curPart;
    /// <summary>
    /// The face shown with the parts of types that ask for one. It is kept between calls so that a
    /// colour change can reuse it.
    /// </summary>
    public UIAvatarMeta? faceMeta;
    public AvatarUnlockTips? avatarUnlockTips;
    /// <summary>A prompt animation is running: close requests wait.</summary>
    public bool isActionEnd;
    /// <summary>The player chose to leave (without saving, or saving from the prompt).</summary>
    public bool isOut;

    public UI_Base? black, savetips_black, savesuccess_black;
    /// <summary>The content's animation; its out animation ends the window.</summary>
    public UI_Base? panel;
    public CanvasGroup? root;
    public Button? btn_close, btn_rename, btn_left, btn_right, btn_random, btn_save, btn_close1, btn_save1, btn_exit;
    public Image? name_input, btn_save_grey;
    public Text? name;
    public RecyclingScroller? scroll_part_select;
    public RectTransform? avatar_location, location, savetips_board;

    static AvatarSystem? Avatars => AvatarSystem.GetInstance();

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        black = savetips_black = savesuccess_black = panel = null;
        root = null;
        btn_close = btn_rename = btn_left = btn_right = btn_random = btn_save = btn_close1 = btn_save1 = btn_exit = null;
        name_input = btn_save_grey = null;
        name = null;
        scroll_part_select = null;
        avatar_location = location = savetips_board = null;
    }

    public override void Init()
    {
        base.Init();
        var avatars = Avatars;
        if (avatars == null) return;
        _datas = avatars.Types;
        // Sorts the list that Types returned in place, before ReadCurrent picks from it by index.
        _datas.Sort((a, b) => a._order.CompareTo(b._order));
        avatarDatas = avatars.GetTempAvatarDatas();
        // Sets curColor and curPart, which the two lists below take as their selection.
        ReadCurrent();
        // The index goes by ref, so the colour picker can change it. The parts are filled
        // afterwards because their tint comes from the resulting curColor.
        if (_datas.Count > 0) partColorScrollView?.SetData(Current._colors, ref curColor);
        SetPartScrollView(true);
        RegisterBtnCallBack();
        InitInput();
        SetAvatarData();
        SetSaveBtn();
        // Saved or not, the next opening starts from the saved avatar.
        OnDestroyCallBack += () => AvatarSystem.GetInstance()?.ClearTempAvatarDatas();
    }

    /// <summary>
    /// The clamp keeps a stale index inside the list. With an empty list the upper bound would be
    /// -1 and Math.Clamp would throw, so callers check the count first.
    /// </summary>
    AvatarConfigData Current => _datas[Math.Clamp(curAvatar, 0, _datas.Count - 1)];

    void ReadCurrent()
    {
        if (_datas.Count == 0) return;
        if (avatarDatas.TryGetValue(Current._type, out var entry))
        {
            curColor = entry._colorId;
            curPart = entry._avatarId;
        }
        else
        {
            curColor = -1;
            curPart = 0;
        }
    }

    AvatarData CurrentEntry()
    {
        var type = Current._type;
        // A new entry starts with colour -1, so that picking just a part does not also count as
        // picking colour 0.
        if (!avatarDatas.TryGetValue(type, out var entry)) avatarDatas[type] = entry = new AvatarData { _colorId = -1 };
        return entry;
    }

    /// <summary>
    /// Changes which type is on view and nothing in the edit copy, so neither the save button nor
    /// the preview needs a refresh.
    /// </summary>
    public void SwitchAvatar(int curSelectId)
    {
        VibrateUtil.Haptic(HapticTypes.Selection, 0f);
        if (_datas.Count == 0) return;
        curAvatar = Math.Clamp(curSelectId, 0, _datas.Count - 1);
        ReadCurrent();
        partColorScrollView?.SetData(Current._colors, ref curColor);
        SetPartScrollView(true);
        RemoveUnlockTips();
    }

    public void SwitchColor(int curSelectId)
    {
        VibrateUtil.Haptic(HapticTypes.Selection, 0f);
        if (_datas.Count == 0) return;
        curColor = curSelectId;
        // The entry has to be written before the calls below, since the save check and the preview
        // ask AvatarSystem for the result.
        CurrentEntry()._colorId = curColor;
        // Parts carry their tint in their own data, so a new colour means rebuilding the list;
        // false keeps the scroll position and the face already built.
        SetPartScrollView(false);
        SetSaveBtn();
        SetAvatarData();
    }

    /// <summary>
    /// The part list is not rebuilt here: the picker has already moved its selection and refreshed
    /// its cells before calling.
    /// </summary>
    public void SwitchPart(int curSelectId)
    {
        VibrateUtil.Haptic(HapticTypes.Selection, 0f);
        if (_datas.Count == 0) return;
        curPart = curSelectId;
        CurrentEntry()._avatarId = curSelectId;
        SetSaveBtn();
        SetAvatarData();
    }

    /// <summary>The current type's options, unlocked first, each drawn in the current colour (over the face where the type shows one).</summary>
    public void SetPartScrollView(bool switchFace)
    {
        if (_datas.Count == 0) return;
        var type = Current;
        var list = new UIScrollPartData { _type = type._type };
        var tint = ColourOf(type, curColor) ?? Color.White;
        var options = new List<UIAvatarMeta>();
        foreach (var part in type._avatarMetas)
        {
            var meta = new UIAvatarMeta();
            meta.InitData(part, tint);
            meta.SetGroupData(type._type, type._isShowFace);
            meta.SetUnlock(type._type);
            options.Add(meta);
        }
        // The sort is stable, so parts keep their configured order within the unlocked and the
        // locked group. With B and D unlocked, A B C D becomes B D A C.
        list.avatarMetas.AddRange(options.OrderByDescending(m => m.isUnlock));
        list.curSelectId = curPart;
        if (type._isShowFace)
        {
            if (switchFace) faceMeta = BuildFace();
            list.faceMeta = faceMeta;
        }
        // The flag is turned round for the picker: switchFace true means another type and a list
        // starting at the top, false means the same type and an unchanged scroll position.
        partScrollView?.SetData(list, !switchFace);
    }

    /// <summary>
    /// Looks up the chosen face in the edit copy, using id 0 if there is no entry and the first
    /// face if the id is not listed. Returns null when there is no face type or it has no parts.
    /// </summary>
    UIAvatarMeta? BuildFace()
    {
        var face = _datas.FirstOrDefault(d => d._type == AvatarType.aFace);
        if (face == null || face._avatarMetas.Count == 0) return null;
        avatarDatas.TryGetValue(AvatarType.aFace, out var chosen);
        // A face without a colour shows untinted skin, as the preview does for a first entry without one.
        var colour = ColourOf(face, chosen?._colorId ?? -1) ?? Color.White;
        var part = face._avatarMetas.FirstOrDefault(p => p._avatarId == (chosen?._avatarId ?? 0)) ?? face._avatarMetas[0];
        var meta = new UIAvatarMeta();
        meta.InitData(part, colour);
        meta.SetGroupData(AvatarType.aFace, face._isShowFace);
        return meta;
    }

    // Indices come from saved records: one outside the list is no colour.
    static Color? ColourOf(AvatarConfigData type, int index) => index >= 0 && index < type._colors.Count ? type._colors[index].color : null;

    /// <summary>
    /// Shows one of two buttons in the same place. RemoteRunOutAction reads btn_save's active state
    /// as "there are unsaved changes", so this must run after every change to the edit copy.
    /// </summary>
    public void SetSaveBtn()
    {
        var changed = Avatars?.IsChangeAvatarData() ?? false;
        btn_save?.GameObject.SetActive(changed);
        btn_save_grey?.GameObject.SetActive(!changed);
    }

    /// <summary>The preview: the edit copy drawn at full size.</summary>
    public void SetAvatarData()
    {
        if (avatar_location == null || Avatars is not { } avatars) return;
        global::Avatar.DrawParts(avatar_location, avatars.GetUIPartDatas(true), 1f);
    }

    public void SaveData()
    {
        VibrateUtil.Haptic(HapticTypes.Selection, 0f);
        BlockInput(true);
        Avatars?.SaveAvatarData();
        SetSaveBtn();
        // A save from the prompt also leaves: isOut skips the question, and the content stays
        // blocked while the window goes out. A save from the main button shows the notice and
        // gives input back.
        if (!IsPromptShowing) SaveSuccess();
        else
        {
            isOut = true;
            RemoteRunOutAction();
        }
    }

    public void SaveSuccess()
    {
        if (savesuccess_black != null)
        {
            var notice = savesuccess_black;
            notice.GameObject.SetActive(true);
            // The callback can come after the window is gone, so it works on a local reference and
            // checks that the object still lives.
            notice.SetEnterActionEndCallBack(() => { if (notice.IsAlive()) notice.GameObject.SetActive(false); });
            notice.RunEnterAction(false);
        }
        BlockInput(false);
    }

    /// <summary>
    /// The prompt's active state is the record of whether it is up. It stays true during the out
    /// animation, until the end callback switches the object off.
    /// </summary>
    bool IsPromptShowing => savetips_black != null && savetips_black.GameObject.ActiveSelf;

    /// <summary>
    /// Affects the content group. The template hangs the prompt outside that group, so the prompt's
    /// own buttons are not covered.
    /// </summary>
    void BlockInput(bool block)
    {
        if (root != null) root.BlocksRaycasts = !block;
    }

    public void InitInput()
    {
        if (name != null)
        {
            name.Content = UserManager.GetInstance()?.GetNickName() ?? "";
            // Tied to the label's object, so the nickname is read again when a rename raises the
            // event while the editor is open.
            UI_Manager.Available?.RegisterRefreshEvent(name.GameObject, _ =>
            {
                if (name != null) name.Content = UserManager.GetInstance()?.GetNickName() ?? "";
            }, UI_Base_EventName.RefreshSelfBoardName);
        }
        btn_rename?.OnClick.AddListener(() =>
        {
            VibrateUtil.Haptic(HapticTypes.Selection, 0f);
            if (UI_Manager.Available?.CreateAndAddWindowByName<UI_WindowBase>("UIFormRename", UI_ManagerEx.PopupLayerName, UI_Manager.UIAddType.eSuperposition, null) == null)
                ShowLog("UIFormRename could not be opened");
        });
    }

    public void RegisterBtnCallBack()
    {
        btn_left?.OnClick.AddListener(() =>
        {
            // Input stays blocked until the tab list reports that its move has ended. Without a
            // list that report would never come, so the block is lifted at once.
            BlockInput(true);
            if (avatarScrollView == null) BlockInput(false);
            else avatarScrollView.ToLeftOrRight(true, () => BlockInput(false));
        });
        btn_right?.OnClick.AddListener(() =>
        {
            BlockInput(true);
            if (avatarScrollView == null) BlockInput(false);
            else avatarScrollView.ToLeftOrRight(false, () => BlockInput(false));
        });
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        // Dismisses the prompt and leaves the editor open with its changes; the object is switched
        // off once its out animation has ended.
        btn_close1?.OnClick.AddListener(() =>
        {
            var prompt = savetips_black;
            if (prompt == null) return;
            prompt.SetOutActionEndCallBack(() => { if (prompt.IsAlive()) prompt.GameObject.SetActive(false); });
            prompt.RunOutAction(false);
        });
        btn_exit?.OnClick.AddListener(() =>
        {
            isOut = true;
            RemoteRunOutAction();
        });
        btn_save?.OnClick.AddListener(SaveData);
        btn_save1?.OnClick.AddListener(SaveData);
        btn_random?.OnClick.AddListener(() =>
        {
            Avatars?.RandomAvatar();
            // Fetched again after the random pick, so that ReadCurrent and the lists below work
            // from the new choices.
            avatarDatas = Avatars?.GetTempAvatarDatas() ?? avatarDatas;
            ReadCurrent();
            if (_datas.Count > 0) partColorScrollView?.SetData(Current._colors, ref curColor);
            SetPartScrollView(false);
            SetSaveBtn();
            SetAvatarData();
            RemoveUnlockTips();
        });
    }

    /// <summary>The close request: with unsaved changes the first asks, a second dismisses the prompt.</summary>
    public override void RemoteRunOutAction()
    {
        if (isActionEnd) return;
        if (!isOut)
        {
            if (IsPromptShowing)
            {
                // Set while the prompt goes out, so a further tap on close is ignored until the
                // callback clears it.
                isActionEnd = true;
                var prompt = savetips_black!;
                prompt.SetOutActionEndCallBack(() =>
                {
                    if (prompt.IsAlive()) prompt.GameObject.SetActive(false);
                    isActionEnd = false;
                });
                prompt.RunOutAction(false);
                return;
            }
            if (btn_save != null && btn_save.GameObject.ActiveSelf)
            {
                isActionEnd = true;
                RemoveUnlockTips();
                var prompt = savetips_black;
                if (prompt != null)
                {
                    prompt.GameObject.SetActive(true);
                    prompt.SetEnterActionEndCallBack(null);
                    prompt.RunEnterAction(false);
                }
                // The guard is released by a timer and not by the prompt's animation, so it also
                // clears when there is no prompt to animate.
                Invoke(() => isActionEnd = false, 0.2f);
                return;
            }
        }
        // Reached when the player has already chosen to leave, or when nothing is unsaved.
        base.RemoteRunOutAction();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public void UnlockButtonClick(Vector3 position, string unlockTips)
    {
        RemoveUnlockTips();
        VibrateUtil.Haptic(HapticTypes.Selection, 0f);
        // Tries the template by name first and the loaded prefab second. If neither gives a tip,
        // the old one is gone and no new one appears.
        var tips = AssetManager.GetInstance().InstantiateRdModule<AvatarUnlockTips>(AvatarUnlockTips.TemplateName)
                   ?? (Resources.Load<GameObject>(AvatarUnlockTipsTemplate.Path) is { } t ? EngineObject.Instantiate(t).GetComponent<AvatarUnlockTips>() : null);
        if (tips == null) return;
        avatarUnlockTips = tips;
        tips.Transform.SetParent(Transform, false);
        tips.Transform.Position = position;
        tips.Transform.LocalScale = Vector3.One;
        // The template puts the location marker at the centre of the part list, so isUp is true
        // for a slot in the lower half.
        var isUp = location != null && position.Y < location.Position.Y;
        tips.InitData(isUp, unlockTips, () =>
        {
            if (tips.IsAlive()) EngineObject.Destroy(tips.GameObject);
            // A newer tip may have taken the field by now, so it is cleared only while it still
            // points to this one.
            if (ReferenceEquals(avatarUnlockTips, tips)) avatarUnlockTips = null;
        });
    }

    public void RemoveUnlockTips()
    {
        if (avatarUnlockTips.IsAlive()) EngineObject.Destroy(avatarUnlockTips!.GameObject);
        avatarUnlockTips = null;
    }
}
