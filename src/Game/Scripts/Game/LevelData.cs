/// <summary>
/// One row of the shot adjustment table: levels from start_level up to (not including) end_level whose
/// difficulty is diff get moves percent of their shots added (negative: taken off).
/// </summary>
public class LevelData
{
    public int start_level;
    public int end_level;
    public int moves;
    public int diff;
}
