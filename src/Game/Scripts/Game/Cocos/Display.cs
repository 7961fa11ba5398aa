using Engine;

/// <summary>
/// Screen metrics in world units: the 7.2 × 12.8 design area and the visible area. The visible width comes
/// from the screen's pixel width at 100 pixels per unit; our screen is the logical one, always 720 wide.
/// </summary>
public static class Display
{
    public static float design_width = 7.2f;
    public static float design_height = 12.8f;
    public static float design_half_width = 3.6f;
    public static float design_half_height = 6.4f;
    public static float visible_width;
    public static float visible_height;
    public static float visible_half_width;
    public static float visible_half_height;

    static Display() => Init();

    public static void Init()
    {
        visible_width = Screen.Width / 100f;
        visible_height = 2f * (Camera.Main?.OrthographicSize ?? 0f);
        visible_half_width = visible_width * 0.5f;
        visible_half_height = visible_height * 0.5f;
    }
}
