using Engine.UI;

/// <summary>
/// The offer icons with no logic of their own: the remove-ads or super pack, the paid event gift and the test
/// shop. The button opens the window the template names.
/// </summary>
public class GiftMarkerIcon : MainIconCellView
{
    public Button? button;
    public string? windowName;

    public override void SetData(Action? refresh)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => GiftIconWindows.Open(windowName));
    }
}

public sealed class RemoveAdIcon : GiftMarkerIcon { }

public sealed class ExtraPaymentIcon : GiftMarkerIcon { }

public sealed class TestShopIcon : GiftMarkerIcon { }
