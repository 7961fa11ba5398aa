/// <summary>
/// The cannon's reload at a turn's end, and what the board does as the cannon's front ball changes: mirrors,
/// megacells and single-colour boxes follow it.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>The input lock the cannon's reload holds while its ring turns.</summary>
    public const string ChamberLock = "GameLayer::chamberingShootBubble";

    /// <summary>The level's preset bullets still to load, in order; the cannon draws colours once they are gone.</summary>
    public readonly List<BallType> magazine = new();

    /// <summary>The next bullet's kind: the preset magazine's next, else a colour drawn from the candidates.</summary>
    public BallType NextBullet(List<BallType> candidates, out bool preset)
    {
        preset = magazine.Count > 0;
        if (!preset) return DrawNextColour(candidates);
        var kind = magazine[0];
        magazine.RemoveAt(0);
        return kind;
    }

    /// <summary>
    /// The end-of-turn reload: a won board leaves the cannon alone and says so; else colours gone from view are
    /// swapped, the ring turns with a fresh bullet while fewer than two colours are loaded, and with no shot
    /// left the level fails. Returns false when the board was won.
    /// </summary>
    public bool Reload(ILevelScene scene, ICannon? cannon, NextColourChoice? choice, bool byAbility, Action loaded)
    {
        var inView = new List<BallType>();
        var candidates = new List<BallType>();
        var (won, swapStale) = ChooseReload(choice, byAbility, inView, candidates);
        if (won)
        {
            gameState.Value = GameStateEnum.eWin;
            return false;
        }
        if (cannon == null) return true;
        if (swapStale)
            for (var slot = 0; slot < cannon.Count; slot++)
            {
                var old = cannon.KindAt(slot);
                if (!PropertyUtil.IsColorBall(old) || cannon.IsPreset(slot)) continue;
                if (inView.Contains(old) || magazine.Count > 0) continue;
                var fresh = NextBullet(candidates, out var preset);
                cannon.Replace(slot, fresh, preset);
            }
        scene.SetTouchEnabled(false, ChamberLock);
        BallType? next = null;
        var nextPreset = false;
        if (NeedsLoading(cannon)) next = NextBullet(candidates, out nextPreset);
        cannon.Chamber(next, nextPreset, () =>
        {
            scene.SetTouchEnabled(true, ChamberLock);
            loaded();
        });
        if (remainingbubble.Value <= 0) gameState.Value = GameStateEnum.eFail;
        return true;
    }

    /// <summary>Whether the cannon holds fewer than two colours: then it loads a fresh bullet.</summary>
    public static bool NeedsLoading(ICannon cannon)
    {
        var colours = 0;
        for (var slot = 0; slot < cannon.Count; slot++)
            if (PropertyUtil.IsColorBall(cannon.KindAt(slot))) colours++;
        return colours < 2;
    }

    /// <summary>Mirrors and megacells take the colour coming to the front as the change starts.</summary>
    public void FrontBallChanging(ILevelView view, BallType current)
    {
        if (levelModel == null || !PropertyUtil.IsColorBall(current)) return;
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (!tile.IsUsed() || tile.IsFlipClose()) continue;
                var type = tile.TypeId();
                BallType changed;
                if (PropertyUtil.IsMirrorBall(type)) changed = (BallType)((int)BallType.eMirror + (int)current);
                else if (PropertyUtil.IsMegacellBall(type) && !tile.IsCloakHide()) changed = (BallType)((int)BallType.eMegacell + (int)current);
                else continue;
                tile.SetTypeId(changed);
                view.Dye(new IntCoord(r, c), current);
            }
    }

    /// <summary>Single-colour boxes take the front colour when the change ends; anything but a colour turns them plain.</summary>
    public void FrontBallChanged(ILevelView view, BallType current)
    {
        if (levelModel == null) return;
        var color = PropertyUtil.IsColorBall(current) ? current : BallType.eNull;
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (!tile.IsUsed() || tile.IsFlipClose() || tile.IsCloakHide()) continue;
                if (!PropertyUtil.IsSingleColorBall(tile.TypeId(), false)) continue;
                tile.SetTypeId((BallType)((int)BallType.eSingleColorBox + (int)color));
                view.Dye(new IntCoord(r, c), color);
            }
    }
}
