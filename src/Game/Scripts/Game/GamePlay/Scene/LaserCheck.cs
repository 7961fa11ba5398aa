/// <summary>The laser check of the shot in flight.</summary>
public class LaserCheck
{
    public bool enable;
    public Bubble? bubble;
    public List<IntCoord>? lasers;
    public List<IntCoord>? leaves;

    public LaserCheck(bool e = false) => enable = e;

    public void clear()
    {
        enable = false;
        bubble = null;
        lasers = null;
        leaves = null;
    }
}
