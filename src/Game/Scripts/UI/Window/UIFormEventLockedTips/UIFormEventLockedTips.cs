using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>A tip that an event is still locked, naming the event; a tap anywhere closes it.</summary>
public sealed class UIFormEventLockedTips : UI_WindowBase
{
    public const string WindowName = nameof(UIFormEventLockedTips);

    public Text? templeTitle, drillTitle, unicornTitle, dartsTitle, text_tips;
    public Button? root;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        templeTitle = drillTitle = unicornTitle = dartsTitle = text_tips = null;
        root = null;
    }

    public override void Init() => root?.OnClick.AddListener(() => Close(true));

    /// <summary>Fills the tip's placeholder with the event's title; an event without one leaves the tip as laid out.</summary>
    public void SetType(EventType type)
    {
        var title = type switch
        {
            EventType.eTemple => templeTitle,
            EventType.eDrill => drillTitle,
            EventType.eUnicorn => unicornTitle,
            EventType.eDarts => dartsTitle,
            _ => null,
        };
        if (title == null || text_tips == null) return;
        text_tips.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, text_tips.Content, title.Content);
    }
}
