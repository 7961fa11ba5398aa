/// <summary>Shot adjustment table for first attempts at the top level, by level range and difficulty.</summary>
public class DifficultyAddMoves : RemoteBase
{
    public bool show;
    public List<LevelData>? level;
}
