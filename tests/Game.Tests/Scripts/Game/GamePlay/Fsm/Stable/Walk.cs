namespace Game.Tests.Scripts.Game.GamePlay.Fsm.Stable;

/// <summary>One behaviour of the walk on a board given as text rows, entered on its own.</summary>
internal static class Walk
{
    public static (BoardHost host, T state) Enter<T>(LevelModel model) where T : BaseStableState
    {
        var (host, state) = Make<T>(model);
        state.OnEnter();
        return (host, state);
    }

    public static (BoardHost host, T state) Make<T>(LevelModel model) where T : BaseStableState
    {
        var host = BoardHost.Create(model);
        host.needCheckFalling = false;
        var machine = new StableStateMachine(host);
        return (host, machine.states.OfType<T>().Single());
    }

    /// <summary>A board whose bottom line is the given row, with the rows of text given and the rest empty.</summary>
    public static LevelModel Tall(int mapRows, params (int row, string text)[] given)
    {
        var lines = Enumerable.Repeat("", mapRows + 1).ToArray();
        foreach (var (row, text) in given) lines[row] = text;
        var meta = Boards.Meta(lines);
        meta.mapline_count = mapRows;
        return new LevelModel(meta, 1);
    }

    public static int Kind(LevelModel model, int row, int col) => (int)model.Tile(row, col).TypeId();

    public static int Slot(LevelModel model, int row, int col, Property p) => model.Tile(row, col).PropertyValue(p);
}
