using Engine;

/// <summary>
/// A main-menu page with nothing of its own yet: its background and title, drawn while the scroller says so.
/// The shop, ranking, card-album and daily-challenge pages stand as this until they are built.
/// </summary>
public class MenuPage : MainMenuItemCellView
{
    /// <summary>The page's content; drawing the page is this being active.</summary>
    public GameObject? root;

    public override void Init(int curIndx, MainScrollerController mainScrollerController) { }

    public override void EnterForm() => isFirstEnter = true;

    public override void OutForm() { }

    public override void Show() => root?.SetActive(true);

    public override void Hide() => root?.SetActive(false);
}
