/// <summary>What the level-flow windows ask of the board layer, in its least form until the level scene lands.</summary>
public partial class GameLayer
{
    [NonSerialized] public ProduceBubbleAI produceBubbleAI = new();

    /// <summary>Queues a short tip effect over the board.</summary>
    public virtual void RunTipsEffect(string name, bool isAdd) { }

    /// <summary>Targets left on the board: gold coins on a challenge level, else colour, mirror and crystal bubbles.</summary>
    public virtual int AccumulateTargetCount()
    {
        if (levelModel == null) return 0;
        var challenge = GameControl.instance?.levelType == LevelType.eChallenge;
        var count = 0;
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < levelModel.ColumnCount(r) && c < (levelModel.tiles[r]?.Count ?? 0); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (!tile.IsUsed()) continue;
                var t = tile.TypeId();
                var target = challenge
                    ? PropertyUtil.IsGoldCoinBall(t)
                    : PropertyUtil.IsColorBall(t) || PropertyUtil.IsMirrorBall(t) || t == BallType.eCrystal;
                if (target) count++;
            }
        return count;
    }
}
