/// <summary>The aim highlight's recycled sprites and the prop ghost.</summary>
public class Highlight
{
    public class Core
    {
        public BallType type;
        public IntCoord location = IntCoord.NPOS;
        public Bubble? bubble;

        public void Clear()
        {
            type = BallType.eNull;
            bubble = null;
            location = IntCoord.NPOS;
        }
    }

    public Core core = new();
    public List<CCSprite> recycles = new();
}
