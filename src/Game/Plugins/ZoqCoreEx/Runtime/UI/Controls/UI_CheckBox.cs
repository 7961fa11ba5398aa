/*
 * Keeps one checked flag in step with its display, its listeners and an optional UI_CheckBoxGroup.
 * Clicks, submits, the isChecked property and the group end up in the three-argument Set, which
 * stores the flag, lets the group uncheck the other members, redraws through Show and then fires
 * onValueChanged. SetToggleGroup handles joining and leaving: enabling adds the box to the group's
 * list and disabling removes it, while m_Group itself is kept for the next enable. The authoring
 * methods at the end create, find, resize and remove the child that carries the image or skeleton.
 */
using Engine;
using Engine.Animation;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>An event carrying a check box's new state.</summary>
public sealed class CheckedEvent : UIEvent<bool> { }

/// <summary>
/// A check box: a selectable with a checked state, shown by sprites of an image, by skins and animations of an
/// interface skeleton, or by two objects switched on and off, and reported through <see cref="onValueChanged"/>.
/// In a group, a click on a checked box does nothing.
/// </summary>
public sealed class UI_CheckBox : Selectable, IPointerClickHandler
{
    public enum CheckBoxShowType { eSprite = 0, eSpine = 1, eGameObject = 2 }

    /// <summary>
    /// These names tie the authoring methods together: GenerateByShowType creates the child under
    /// one of them and the others search by it, so a renamed child is no longer found.
    /// </summary>
    public const string CheckBoxSpriteNodeName = "CheckBoxSprite";
    public const string CheckBoxSpineNodeName = "CheckBoxSpine";

    public CheckedEvent onValueChanged = new();
    public bool m_IsChecked = true;
    public bool m_PrototypeObjectSizeSynchronousChange = true;
    public UI_CheckBoxGroup? m_Group;
    public CheckBoxShowType m_CheckBoxShowType = CheckBoxShowType.eSprite;
    public Transform? m_PrototypeObjectTransform;
    public Transform? mCheckedGameObject;
    public Transform? mUnCheckedGameObject;
    public Sprite? m_checkedSprite;
    public Sprite? m_unCheckedSprite;
    public bool m_useSpriteAdvanceOptions;
    public ImageOptions m_CheckSpriteOptions = new();
    public ImageOptions m_UnCheckSpriteOptions = new();
    public SkeletonData? m_SkeletonDataAsset;
    public UIMaterial? m_SpineMaterial;
    public string m_SpineCheckedSkinName = "";
    public string m_SpineUnCheckedSkinName = "";
    public string m_SpineCheckedAnimationName = "";
    public string m_SpineUnCheckedAnimationName = "";
    public bool m_useSpineAdvanceOptions;
    public SpineOptions m_CheckedSpineOptions = new();
    public SpineOptions m_UnCheckedSpineOptions = new();
    public SkeletonGraphic? m_SkeletonGraphic;

    public bool prototypeObjectSizeSynchronousChange { get => m_PrototypeObjectSizeSynchronousChange; set => m_PrototypeObjectSizeSynchronousChange = value; }
    public UI_CheckBoxGroup? group { get => m_Group; set => SetToggleGroup(value, true); }
    public CheckBoxShowType checkBoxShowType { get => m_CheckBoxShowType; set => m_CheckBoxShowType = value; }
    public Transform? prototypeObjectTransform
    {
        get
        {
            if (m_PrototypeObjectTransform == null && Transform.ChildCount > 0) RefreshPrototypeObjectTransform();
            return m_PrototypeObjectTransform;
        }
        set => m_PrototypeObjectTransform = value;
    }
    public Transform? checkedGameObject { get => mCheckedGameObject; set => mCheckedGameObject = value; }
    public Transform? uncheckedGameObject { get => mUnCheckedGameObject; set => mUnCheckedGameObject = value; }
    public bool useSpriteAdvanceOptions { get => m_useSpriteAdvanceOptions; set => m_useSpriteAdvanceOptions = value; }
    public Sprite? checkedSprite { get => m_checkedSprite; set => m_checkedSprite = value; }
    public ImageOptions checkSpriteOptions { get => m_CheckSpriteOptions; set => m_CheckSpriteOptions = value; }
    public Sprite? unCheckedSprite { get => m_unCheckedSprite; set => m_unCheckedSprite = value; }
    public ImageOptions unCheckSpriteOptions { get => m_UnCheckSpriteOptions; set => m_UnCheckSpriteOptions = value; }
    public SkeletonData? skeletonDataAsset { get => m_SkeletonDataAsset; set => m_SkeletonDataAsset = value; }
    public UIMaterial? spineMaterial { get => m_SpineMaterial; set => m_SpineMaterial = value; }
    public string spineCheckedSkinName { get => m_SpineCheckedSkinName; set => m_SpineCheckedSkinName = value; }
    public string spineUnCheckedSkinName { get => m_SpineUnCheckedSkinName; set => m_SpineUnCheckedSkinName = value; }
    public string spineCheckedAnimationName { get => m_SpineCheckedAnimationName; set => m_SpineCheckedAnimationName = value; }
    public string spineUnCheckedAnimationName { get => m_SpineUnCheckedAnimationName; set => m_SpineUnCheckedAnimationName = value; }
    public bool useSpineAdvanceOptions { get => m_useSpineAdvanceOptions; set => m_useSpineAdvanceOptions = value; }
    public SpineOptions checkedSpineOptions { get => m_CheckedSpineOptions; set => m_CheckedSpineOptions = value; }
    public SpineOptions unCheckedSpineOptions { get => m_UnCheckedSpineOptions; set => m_UnCheckedSpineOptions = value; }
    public bool isChecked { get => m_IsChecked; set => Set(value, true, true); }

    protected override void Awake()
    {
        base.Awake();
        if (m_Group != null) SetToggleGroup(m_Group, false);
        // The flag already holds this value, so checkValueChange must be false or Set would return
        // before drawing. This box sends no callback, but if checked it can still uncheck members
        // already in its group, and those do report.
        Set(m_IsChecked, false, false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetToggleGroup(m_Group, false);
    }

    protected override void OnDisable()
    {
        // Passing false leaves m_Group set, so OnEnable can register with the same group again.
        SetToggleGroup(null, false);
        base.OnDisable();
    }

    public void Set(bool value) => Set(value, true, true);
    public void Set(bool value, bool sendCallback) => Set(value, sendCallback, true);

    /// <summary>
    /// With checkValueChange, setting a checked box to true returns at once: no redraw, no group
    /// call, no callback. Awake and Refresh pass false to force the redraw. Set(false) is accepted
    /// inside a group too, so code can leave a group with nothing checked.
    /// </summary>
    public void Set(bool value, bool sendCallback, bool checkValueChange)
    {
        if (checkValueChange && value == m_IsChecked) return;
        m_IsChecked = value;
        if (m_Group.IsAlive() && GameObject.ActiveSelf && m_IsChecked && !m_Group!.m_AllowSwitchOff)
        {
            m_IsChecked = true;
            // The group calls Set(false) on the others, which skip this branch because they are
            // now unchecked, so the calls do not recurse. If A is checked and B is being set, A's
            // listeners receive false before B is redrawn and reports true.
            m_Group.NotifyToggleOn(this);
        }
        Show();
        if (sendCallback) onValueChanged.Invoke(m_IsChecked);
    }

    public void Refresh() => Set(m_IsChecked, false, false);

    void Show()
    {
        switch (m_CheckBoxShowType)
        {
            case CheckBoxShowType.eGameObject:
                if (mCheckedGameObject.IsAlive()) mCheckedGameObject!.GameObject.SetActive(m_IsChecked);
                if (mUnCheckedGameObject.IsAlive()) mUnCheckedGameObject!.GameObject.SetActive(!m_IsChecked);
                break;
            case CheckBoxShowType.eSpine:
                ShowSkeleton();
                break;
            default:
                if (TargetGraphic is not Image image || image.IsDestroyed) break;
                image.Sprite = m_IsChecked ? m_checkedSprite : m_unCheckedSprite;
                // Without the advanced options only the sprite changes and the image keeps its
                // other settings.
                if (m_useSpriteAdvanceOptions) (m_IsChecked ? m_CheckSpriteOptions : m_UnCheckSpriteOptions).SynchronousToImage(image);
                break;
        }
    }

    void ShowSkeleton()
    {
        if (m_SkeletonGraphic is not { } sg || !sg.IsAlive() || m_SkeletonDataAsset == null) return;
        // Compared by reference, so a mere state change reuses the loaded skeleton and only a
        // swapped data asset initialises it again.
        if (!ReferenceEquals(sg.SkeletonData, m_SkeletonDataAsset)) sg.Initialize(m_SkeletonDataAsset);
        sg.SetSkin(m_IsChecked ? m_SpineCheckedSkinName : m_SpineUnCheckedSkinName);
        sg.Skeleton.SetToSetupPose();
        // Without advanced options a fresh SpineOptions supplies the defaults (white, looping,
        // time scale 1, not frozen), so values applied earlier from advanced options do not
        // linger.
        var options = m_useSpineAdvanceOptions ? (m_IsChecked ? m_CheckedSpineOptions : m_UnCheckedSpineOptions) : new SpineOptions();
        var animation = m_IsChecked ? m_SpineCheckedAnimationName : m_SpineUnCheckedAnimationName;
        if (!string.IsNullOrEmpty(animation)) sg.SetAnimation(0, animation, options.m_Loop);
        sg.TimeScale = options.m_TimeScale;
        sg.UnscaledTime = options.m_UnScaleTime;
        sg.Color = options.m_Color;
        sg.Freeze = options.m_Freeze;
    }

    /// <summary>
    /// The group property passes setMemberValue true to change m_Group; the life-cycle methods pass
    /// false and touch only the registration. An inactive box is not registered here and joins the
    /// list when OnEnable calls this again.
    /// </summary>
    public void SetToggleGroup(UI_CheckBoxGroup? newGroup, bool setMemberValue)
    {
        var old = m_Group;
        if (old.IsAlive() && old != newGroup) old!.UnregisterToggle(this);
        if (setMemberValue) m_Group = newGroup;
        if (!newGroup.IsAlive()) return;
        var active = IsActiveAndEnabled;
        if (active) newGroup!.RegisterToggle(this);
        // A checked, active box unchecks the others here when it joins a different group; on
        // enable newGroup equals old, so it just rejoins the list.
        if (newGroup != old && m_IsChecked && active) newGroup!.NotifyToggleOn(this);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        if (m_Group.IsAlive() && m_IsChecked) return;
        InternalToggle();
    }

    public void OnSubmit(PointerEventData? eventData) => InternalToggle();

    void InternalToggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Set(!m_IsChecked, true, true);
    }

    // ---- authoring ----

    public void RefreshPrototypeObjectTransform()
    {
        var name = m_CheckBoxShowType switch
        {
            CheckBoxShowType.eSprite => CheckBoxSpriteNodeName,
            CheckBoxShowType.eSpine => CheckBoxSpineNodeName,
            _ => null,
        };
        // eGameObject has no generated child, so its null name leaves the field as it was; for the
        // other types a failed search overwrites it with null.
        if (name != null) m_PrototypeObjectTransform = Transform.Find(name);
    }

    /// <summary>
    /// Removes both possible children whatever the current type, so switching from sprite to
    /// skeleton leaves no old child behind. The fields are cleared so that they do not keep
    /// pointing at a destroyed object.
    /// </summary>
    public void RemovePreAddedChild()
    {
        foreach (var name in new[] { CheckBoxSpriteNodeName, CheckBoxSpineNodeName })
            if (Transform.Find(name) is { } child) DestroyImmediate(child.GameObject);
        m_SkeletonGraphic = null;
        m_PrototypeObjectTransform = null;
    }

    /// <summary>
    /// Replaces the child to suit the current type and makes its graphic the TargetGraphic. The
    /// checked state is not drawn here; Refresh does that. eGameObject stops after the removal
    /// because it shows mCheckedGameObject and mUnCheckedGameObject instead.
    /// </summary>
    public void GenerateByShowType()
    {
        RemovePreAddedChild();
        if (m_CheckBoxShowType == CheckBoxShowType.eGameObject) return;
        var spine = m_CheckBoxShowType == CheckBoxShowType.eSpine;
        var child = GameObject.CreateUI(spine ? CheckBoxSpineNodeName : CheckBoxSpriteNodeName);
        var rt = (RectTransform)child.Transform;
        rt.SetParent(Transform, false);
        rt.AnchoredPosition3D = System.Numerics.Vector3.Zero;
        if (spine)
        {
            rt.SizeDelta = new System.Numerics.Vector2(100, 30);
            m_SkeletonGraphic = child.AddComponent<SkeletonGraphic>();
            TargetGraphic = m_SkeletonGraphic;
        }
        else TargetGraphic = child.AddComponent<Image>();
        m_PrototypeObjectTransform = rt;
    }

    public void SynchronousRectTransformToChild()
    {
        if (m_CheckBoxShowType == CheckBoxShowType.eGameObject) return;
        var name = m_CheckBoxShowType == CheckBoxShowType.eSpine ? CheckBoxSpineNodeName : CheckBoxSpriteNodeName;
        if (Transform.Find(name) is not RectTransform child || Transform is not RectTransform own) return;
        // An own rectangle of 200 by 50 gives the child a SizeDelta of (200, 50), replacing the
        // 100 by 30 a skeleton child is created with.
        child.SizeDelta = own.Rect.Size;
        child.AnchoredPosition3D = System.Numerics.Vector3.Zero;
    }

    // Canvas-element hooks of the toolkit: nothing to do.
    public void Rebuild() { }
    public void LayoutComplete() { }
    public void GraphicUpdateComplete() { }
}
