using Engine.UI;

/// <summary>
/// A page of the main menu's page scroller. The scroller tells it when it is handed out, becomes current,
/// stops being current, must be drawn and may stop being drawn.
/// </summary>
public abstract class MainMenuItemCellView : CellView
{
    /// <summary>Set by the page on its first entry, for its one-time set-up.</summary>
    public bool isFirstEnter;

    /// <summary>Every time the scroller hands the view out; <paramref name="curIndx"/> is the scroller's current page.</summary>
    public abstract void Init(int curIndx, MainScrollerController mainScrollerController);

    public abstract void EnterForm();

    public abstract void OutForm();

    /// <summary>Activates the page's root.</summary>
    public abstract void Show();

    /// <summary>Deactivates the page's root.</summary>
    public abstract void Hide();
}
