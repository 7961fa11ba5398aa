namespace Engine.UI;

/// <summary>
/// A control the pointer can operate: interactable (also switched by canvas groups above it) and a colour
/// tint of its target graphic for the normal, pressed and disabled states.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] bool _interactable = true;
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);
    /// <summary>Swaps the target graphic to the grey material while not interactable.</summary>
    public bool GreyWhenDisabled;
    bool _pressed, _inside;
    UIMaterial? _savedMaterial;
    bool _greyed;

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable == value) return; _interactable = value; ApplyState(); }
    }

    /// <summary>Interactable itself and under groups that allow interaction.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Transform);

    public bool IsPressed => _pressed && _inside;

    protected override void Awake()
    {
        UIUtil.EnsureRect(GameObject);
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyState();
    protected override void OnDisable() { _pressed = _inside = false; ApplyState(); }
    protected override void LateUpdate() => ApplyState();

    protected void ApplyState()
    {
        var g = TargetGraphic;
        if (!g.IsAlive()) return;
        var on = _interactable && IsAttached && CanvasGroup.InteractableAt(Transform);
        var tint = !on ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        g!.StateTint = tint;
        if (GreyWhenDisabled && on == _greyed)
        {
            if (!on) { _savedMaterial = g.Material; g.Material = UIMaterial.Grey; _greyed = true; }
            else { g.Material = _savedMaterial; _greyed = false; }
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData) { _pressed = true; _inside = true; ApplyState(); }
    public virtual void OnPointerUp(PointerEventData eventData) { _pressed = false; ApplyState(); }
    public virtual void OnPointerEnter(PointerEventData eventData) { _inside = true; ApplyState(); }
    public virtual void OnPointerExit(PointerEventData eventData) { _inside = false; ApplyState(); }
    public virtual void OnSelect(PointerEventData? eventData) { }
    public virtual void OnDeselect(PointerEventData? eventData) { }

    public void Select() => EventSystem.SetSelectedGameObject(GameObject);
}
