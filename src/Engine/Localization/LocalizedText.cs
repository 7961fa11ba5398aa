namespace Engine.Localization;

/// <summary>
/// Holds a term and shows its translation: on a <see cref="WorldText"/> of the same object, and through
/// <see cref="Applied"/> for any other text display. With no translation the term itself is shown.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    [SerializeField] string _term = "";

    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? "";
            Refresh();
        }
    }

    /// <summary>The text last shown.</summary>
    public string Shown { get; private set; } = "";

    /// <summary>Called with the text to show whenever it changes.</summary>
    public event Action<string>? Applied;

    protected override void OnEnable()
    {
        Localization.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Localization.LanguageChanged -= Refresh;

    public void Refresh()
    {
        if (IsDestroyed || !IsAttached) return;
        var t = Localization.GetTranslation(_term);
        Shown = t.Length > 0 ? t : _term;
        var label = GetComponent<WorldText>();
        if (label != null) label.Text = Shown;
        Applied?.Invoke(Shown);
    }
}
