using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The seven-day sign-in's icon: a red dot until both of today's rewards are taken.</summary>
public sealed class SevenSignIcon : MainIconCellView
{
    public Button? btn_temple;
    public GameObject? reddot;
    public string? windowName;

    bool _listening;

    public override void SetData(Action? refresh)
    {
        ApplyRedDot();
        if (btn_temple != null)
        {
            btn_temple.OnClick.RemoveAllListeners();
            btn_temple.OnClick.AddListener(OnClick);
        }
        if (_listening) return;
        _listening = true;
        // The sign-in window announces a taken reward.
        UI_Manager.Available?.RegisterRefreshEvent(GameObject, _ => ApplyRedDot(), UI_Base_EventName.RefreshSevenSignIconBoard);
    }

    void ApplyRedDot() => reddot?.SetActive(!MainMenuIconSources.Current.SevenSignAllTaken);

    void OnClick()
    {
        reddot?.SetActive(false);
        CollectData.TrackDailySign("click,1");
        GiftIconWindows.Open(windowName);
    }
}
