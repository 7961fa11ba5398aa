/// <summary>The highlight over the cells an aimed shot would take, shown by the scene's highlight part.</summary>
public partial class GameLayer
{
    [NonSerialized] public Highlight highlight = new();
    AimHighlight? aimHighlight;
    AimHighlight AimHighlight => aimHighlight ??= new(this);

    public void ShowAimSelect(IntCoord location) => AimHighlight.Show(location);

    public void HideAimSelect() => AimHighlight.Hide();
}
