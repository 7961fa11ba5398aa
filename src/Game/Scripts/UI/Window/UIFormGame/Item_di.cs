/// <summary>The HUD's booster bar in its least form.</summary>
public sealed class Item_di : CCNode
{
    public void ColorChangeResete() { }

    public void UseFreeFireBall() { }
}
