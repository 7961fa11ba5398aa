using Engine;

namespace Game.Tests.Scripts.Game.GamePlay;

/// <summary>A board host whose cells have views, as the level's bubble layer gives them, so covers can take hits.</summary>
internal sealed class ViewBoardHost : BoardHost
{
    readonly Dictionary<IntCoord, Bubble> views = new();
    readonly HashSet<GameBoardActionDataSet> seenActions = new();

    public static ViewBoardHost Create(params string[] rows)
    {
        var model = Boards.Model(rows);
        var host = new GameObject("host").AddComponent<ViewBoardHost>();
        host.InitWith(model, null);
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
                if (model.Tile(r, c).IsUsed() && Bubble.Create(model.Tile(r, c).property!, new IntCoord(r, c)) is { } view)
                    host.views[new IntCoord(r, c)] = view;
        return host;
    }

    public GamePlayLogic Rules => playLogic!;

    public List<GameBoardActionDataSet> DestroyQueue => playLogic!.actions.DestroyActions();

    public IEnumerable<GameItemActionType> Queued => playLogic!.actions.actionArray.SelectMany(l => l).Select(a => a.actionType);

    public string Cell(int row, int col) => Boards.Snapshot(levelModel!, row + 1).Split('\n')[row].Split(' ')[col];

    public override Bubble? GetBubble(IntCoord cell) => views.GetValueOrDefault(cell);

    public override Bubble? EraseBubble(IntCoord cell)
    {
        if (!views.Remove(cell, out var view)) return null;
        view.SetTag(-1);
        return view;
    }

    public override void AddBubble(Bubble view, IntCoord cell) => views[cell] = view;

    /// <summary>A view that walked or was carried to a cell answers for that cell, and no longer for its old one.</summary>
    public override void SetBubbleLocation(Bubble view, IntCoord cell)
    {
        foreach (var old in views.Where(p => p.Value == view).Select(p => p.Key).ToList()) views.Remove(old);
        views[cell] = view;
        view.SetPosition(ConvertToLocalPosition(cell));
    }

    /// <summary>Every action kind the queue held while draining, in the order first seen.</summary>
    public readonly List<GameItemActionType> Seen = new();

    /// <summary>Runs the destroy queue until it is empty; false if it never empties.</summary>
    public bool Drain(int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (playLogic!.actions.DestroyActions().Count == 0) return true;
            foreach (var a in playLogic.actions.DestroyActions())
                if (seenActions.Add(a)) Seen.Add(a.actionType);
            var canFalling = true;
            DestroyItemLogic.Update(this, ref canFalling, Frame60);
        }
        return playLogic!.actions.DestroyActions().Count == 0;
    }
}
