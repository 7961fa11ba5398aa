using Engine;
using Engine.UI;

/// <summary>The endless gift's icon: its countdown, and a red dot until it has been clicked once.</summary>
public sealed class EndlessGiftIcon : MainIconCellView
{
    public Button? btn_endlessgift;
    public Timer? txt_time;
    public GameObject? reddot;
    /// <summary>The window the button opens.</summary>
    public string? windowName;

    static IMainMenuIconSources Sources => MainMenuIconSources.Current;

    public override void SetData(Action? refresh)
    {
        if (btn_endlessgift != null)
        {
            btn_endlessgift.OnClick.RemoveAllListeners();
            btn_endlessgift.OnClick.AddListener(OnClick);
        }
        reddot?.SetActive(!Sources.EndlessGiftRedSeen);
        var left = Sources.EndlessGiftTimeRemaining;
        // With no time left the label keeps what it showed.
        if (left > 0) txt_time?.SetTimeRemaining(left, true, false, true, true);
    }

    void OnClick()
    {
        CollectData.TrackEndless("click,1");
        var sources = Sources;
        if (!sources.EndlessGiftRedSeen)
        {
            sources.EndlessGiftRedSeen = true;
            reddot?.SetActive(false);
        }
        GiftIconWindows.Open(windowName);
    }
}
