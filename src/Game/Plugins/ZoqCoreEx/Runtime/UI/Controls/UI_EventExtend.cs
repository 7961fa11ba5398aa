/*
 * Routes five pointer events to delegates and to actions looked up by description in
 * GameActionManager. Each event first asks the optional UI_EventExtendLimitBase on the same
 * object, and a refusal drops both delegate and action. Clicks run the action first and the
 * delegate at its end, while the other four go through Handle, which calls the delegate first and
 * does not wait for the action. Start looks up the limit and the Selectable, so neither takes part
 * before then unless assigned beforehand.
 */
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// Per-event call-backs for click, enter, exit, down and up, each able to play a designer game action. A click
/// with an action waits for it: <see cref="OnClick"/> runs when the action ends.
/// </summary>
public sealed class UI_EventExtend : Behaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public UI_EventExtendLimitBase? mLimitCom_;
    /// <summary>Enables the game actions of enter, exit, down and up (clicks always play theirs).</summary>
    public bool mUseExMode_;
    public DragDelegate? OnClick;
    public DragDelegate? OnPointerEnterDelegate;
    public DragDelegate? OnPointerExitDelegate;
    public DragDelegate? OnPointerUpDelegate;
    public DragDelegate? OnPointerDownDelegate;
    public string mClickActionDescription_ = "";
    public string mPointerEnterActionDescription_ = "";
    public string mPointerExitActionDescription_ = "";
    public string mPointerUpActionDescription_ = "";
    public string mPointerDownActionDescription_ = "";
    public Selectable? mSelectable_;

    protected override void Start()
    {
        mSelectable_ = GetComponent<Selectable>();
        mLimitCom_ = GetComponent<UI_EventExtendLimitBase>();
    }

    /// <summary>
    /// Tests the click action; the pointer-enter action has its own check in the next method.
    /// </summary>
    public bool isEnterActionVaild() => IsValid(mClickActionDescription_);
    public bool isPointerEnterActionVaild() => IsValid(mPointerEnterActionDescription_);
    public bool isPointerExitActionVaild() => IsValid(mPointerExitActionDescription_);
    public bool isPointerDownActionVaild() => IsValid(mPointerDownActionDescription_);
    public bool isPointerUpActionVaild() => IsValid(mPointerUpActionDescription_);

    public static List<string> GetActionsDescription() => GameActionManager.GetInstance().GetAllActionsDescription();

    /// <summary>
    /// An action may play if its description is non-empty and registered and the Selectable, when
    /// there is one, is interactable. This gates the action alone: the delegate is called either
    /// way.
    /// </summary>
    bool IsValid(string? description)
        => !string.IsNullOrEmpty(description)
           && (!mSelectable_.IsAlive() || mSelectable_!.IsInteractable())
           && !GameActionManager.GetInstance().IsActionDescriptionNotRegisted(description);

    bool Vetoed => mLimitCom_.IsAlive() && !mLimitCom_!.IsApply();

    /// <summary>
    /// Gives null for an unknown description or a sequence with no steps, so callers treat both as
    /// having no action.
    /// </summary>
    static ActionSequence? StepsOf(string description)
        => GameActionManager.GetInstance().GetActionByDescription(description)?.m_Action is { } s && s.getActionCount() > 0 ? s : null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Vetoed) return;
        // If Run returns null, the sequence's end callback is not relied on and control falls
        // through to the direct OnClick call below.
        if (isEnterActionVaild() && StepsOf(mClickActionDescription_) is { } steps
            && steps.Run(GameObject, null, null, () => OnClick?.Invoke(eventData)) != null)
            return;
        OnClick?.Invoke(eventData);
    }

    public void OnPointerEnter(PointerEventData eventData) => Handle(eventData, OnPointerEnterDelegate, mPointerEnterActionDescription_);
    public void OnPointerExit(PointerEventData eventData) => Handle(eventData, OnPointerExitDelegate, mPointerExitActionDescription_);
    public void OnPointerDown(PointerEventData eventData) => Handle(eventData, OnPointerDownDelegate, mPointerDownActionDescription_);
    public void OnPointerUp(PointerEventData eventData) => Handle(eventData, OnPointerUpDelegate, mPointerUpActionDescription_);

    void Handle(PointerEventData eventData, DragDelegate? call, string description)
    {
        if (Vetoed) return;
        // The delegate runs before the description is checked, so changes it makes, such as
        // disabling the Selectable, decide whether the action still plays.
        call?.Invoke(eventData);
        if (mUseExMode_ && IsValid(description) && StepsOf(description) is { } steps) steps.Run(GameObject, null, null, null);
    }
}
