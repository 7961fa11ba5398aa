/// <summary>What left the board in one level and how often its shots bounced; never cleared within a level.</summary>
public class GameStatistics
{
    // A value: every pop and drop of a level adds one.
    public struct Data
    {
        public BallType type;
        public Property cover;
        public IntCoord location = IntCoord.NPOS;

        public Data()
        {
        }

        public Data(BallType type, Property cover, IntCoord location)
        {
            this.type = type;
            this.cover = cover;
            this.location = location;
        }
    }

    public List<Data> dies = new();
    public List<Data> falls = new();
    // Room for a long level's shots: a shot's frame adds one without growing the list.
    public List<int> bounces = new(64);

    public int AccumulateBounces() => bounces.Sum();

    /// <summary>Room for that many pops and drops, as a level sets up: a pop or a drop in play grows no list.</summary>
    public void Reserve(int cells)
    {
        dies.EnsureCapacity(cells);
        falls.EnsureCapacity(cells);
    }
}
