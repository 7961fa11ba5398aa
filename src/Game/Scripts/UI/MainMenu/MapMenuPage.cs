/// <summary>The start page: the level map with the play button over it.</summary>
public class MapMenuPage : MenuPage
{
    public ScrollerController? map;
    public Btn_play_lv? playButton;

    public override void Show()
    {
        base.Show();
        // A map that started hidden places itself on the top level once it is drawn.
        map?.ShowJump();
    }
}
