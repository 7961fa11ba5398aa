using System.Numerics;

namespace Game.Tests.Scripts.Game.GamePlay;

/// <summary>
/// Deletion rules that record what the entry points hand to the cover pass and the per-kind deletion. Cells in
/// <see cref="Covered"/> have a cover that takes the hit; with <see cref="Pop"/> a deleted cell is emptied and
/// its pop queued as a colour deletion, as a plain colour bubble's rule does.
/// </summary>
internal sealed class RecordingRules : GamePlayLogic
{
    public readonly List<string> Calls = new();
    public readonly List<(IntCoord cell, float delay)> Deleted = new();
    public readonly List<(IntCoord cell, float delay)> CoverHits = new();
    public readonly HashSet<IntCoord> Covered = new();
    public bool Pop { get; set; }

    public RecordingRules(LevelModel model) : base(null!, model) { }

    public override bool EffectAtByMatchAt(IntCoord coord, BallDeleteType type, float delay, BallType color, List<IntCoord> bubbles)
    {
        Calls.Add($"cover {coord.row},{coord.col}");
        CoverHits.Add((coord, delay));
        return Covered.Contains(coord);
    }

    public override bool EffectAt(IntCoord coord, bool matched, float delay)
    {
        CoverHits.Add((coord, delay));
        return false;
    }

    public override void DeleteBubbleByMatchAt(IntCoord coord, BallDeleteType type, float delay, IntCoord collision,
        BallType typeColor, Vector2 pos)
    {
        Calls.Add($"delete {coord.row},{coord.col}");
        Deleted.Add((coord, delay));
        if (!Pop) return;
        levelModel.Tile(coord).Reset();
        var action = GameBoardActionDataSet.Create(GameItemActionType.kItemColorDelete,
            GameBoardActionDataSet.GameBoardMinAction_time, new[] { coord });
        action.delay = delay;
        action.deleteByType = type;
        Queue(action);
    }
}
