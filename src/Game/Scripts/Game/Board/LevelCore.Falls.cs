/// <summary>What came loose in one search, by how it leaves: cells that drop, carried cells by their carrier, stars.</summary>
public sealed class FallGroup
{
    public List<IntCoord> dropList = new();
    public Dictionary<Property, List<IntCoord>> flyList = new();
    public Dictionary<BallType, List<IntCoord>> flyBallList = new();

    // The lists stay in their dictionaries, empty: every reader walks them or checks their count.
    public void Clear()
    {
        dropList.Clear();
        foreach (var list in flyList.Values) list.Clear();
        foreach (var list in flyBallList.Values) list.Clear();
    }

    /// <summary>Whether a loose star was filed to climb.</summary>
    public bool HasLooseStar => flyBallList.TryGetValue(BallType.eStar, out var stars) && stars.Count > 0;
}

/// <summary>
/// The fall search: which bubbles no longer hang from the top once deletions are done, and how each leaves.
/// The board model decides it alone; the scene is asked only for the collectable check and a big gold coin's end.
/// </summary>
public sealed partial class LevelCore
{
    static readonly Property[] Carriers = { Property.eFly, Property.eGoldFly, Property.eBat, Property.eUFO };

    // The search runs every frame while the board settles; its lists are kept between frames, and so is the
    // classification of what came loose (cleared, never held past the search that filled it).
    [ThreadStatic] static List<IntCoord>? spareMembers;
    [ThreadStatic] static List<IntCoord>? spareStarPath;
    [ThreadStatic] static FallGroup? spareGroup;

    /// <summary>
    /// Room in the kept member list and drop list for count cells, as the level sets up: the first group a big
    /// drop lets go is most of the board.
    /// </summary>
    public static void ReserveFalls(int count)
    {
        (spareMembers ??= new List<IntCoord>()).EnsureCapacity(count);
        (spareGroup ??= new FallGroup()).dropList.EnsureCapacity(count);
    }

    /// <summary>The kept classification, or a new one when it is out.</summary>
    public static FallGroup TakeFallGroup()
    {
        var group = spareGroup ?? new FallGroup();
        spareGroup = null;
        return group;
    }

    /// <summary>Empties a classification once its actions are queued and keeps it for the next search.</summary>
    public static void ReturnFallGroup(FallGroup group)
    {
        group.Clear();
        spareGroup = group;
    }

    /// <summary>
    /// Files every group that no longer hangs from row 0, bottom line up, into <paramref name="group"/> (taken on
    /// the first one found: most frames find none); true when one was. <paramref name="star"/> is the last star
    /// met on the board, loose or not, or NPOS.
    /// </summary>
    public bool FindFalls(ILevelScene scene, HashSet<IntCoord> dyings, ref FallGroup? group, out IntCoord star)
    {
        star = IntCoord.NPOS;
        var model = levelModel;
        if (model == null) return false;
        ResetBubbleState();

        var members = spareMembers ?? new List<IntCoord>();
        spareMembers = null;
        var found = false;
        try
        {
            for (var r = Math.Min(mapRows + 1, LevelModel.MAX_ROW - 1); r >= 0; r--)
                for (var c = 0; c < model.ColumnCount(r); c++)
                {
                    var cell = new IntCoord(r, c);
                    var tile = model.Tile(cell);
                    if (dyings.Contains(cell) || !tile.IsUsed()) continue;
                    if (tile.IsBall(BallType.eStar)) star = cell;
                    if (tile.isProcess || tile.isDropping) continue;
                    var web = tile.PropertyValue(Property.eCobweb);
                    if (web != 0 && !(web == 1 && !model.CobwebCoreFloating(cell))) continue;

                    members.Clear();
                    model.FindContactBubble(cell, -1, false, members);
                    if (!Judge(model, dyings, members, out var falls, out var clouds)) continue;
                    if (!falls && clouds != members.Count) continue;
                    FileFalls(scene, members, group ??= TakeFallGroup());
                    found = true;
                }
        }
        finally
        {
            members.Clear();
            spareMembers = members;
        }
        return found;
    }

    /// <summary>
    /// Files the board's star to climb when it is free, has a way up and no loose star climbs already; true
    /// when it was filed.
    /// </summary>
    public bool FileClimbingStar(ILevelScene scene, IntCoord star, ref FallGroup? group)
    {
        var model = levelModel;
        // A star under a fossil shell or a UFO does not climb on its own.
        if (model == null || !star.IsValid() || !IsFreeStar(model.Tile(star)) || (group != null && group.HasLooseStar)) return false;
        var path = spareStarPath ??= new List<IntCoord>();
        path.Clear();
        model.FindStarFlyPath(path, star, GetDestroyRows());
        var climbs = path.Count > 0 && path[^1].row < star.row;
        path.Clear();
        if (!climbs) return false;
        FileFall(scene, star, group ??= TakeFallGroup());
        return true;
    }

    // Walks the group in collection order. False when a cobweb leaves it alone altogether.
    static bool Judge(LevelModel model, HashSet<IntCoord> dyings, List<IntCoord> members, out bool falls, out int clouds)
    {
        falls = true;
        clouds = 0;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            var tile = model.Tile(member);
            if (member.row == 0)
            {
                falls = false;
                return true;
            }
            var web = tile.PropertyValue(Property.eCobweb);
            if (web != 0)
            {
                if (i == 0 && web == 1) continue;
                return false;
            }
            if (tile.IsBall(BallType.eCloud))
            {
                clouds++;
                falls = false;
            }
            // A popping neighbour still holds the group until its death has played.
            if (dyings.Count > 0 && TouchesDying(model, dyings, member))
            {
                falls = false;
                return true;
            }
        }
        return true;
    }

    static bool TouchesDying(LevelModel model, HashSet<IntCoord> dyings, IntCoord cell)
    {
        foreach (var offset in model.NeibourCoords(cell.row, 1))
            if (dyings.Contains(cell + offset)) return true;
        return false;
    }

    static bool IsFreeStar(TileModel tile) =>
        tile.IsBall(BallType.eStar) && !tile.HasProperty(Property.eLamber) && !tile.HasProperty(Property.eUFO);

    public void FileFalls(ILevelScene scene, List<IntCoord> cells, FallGroup group)
    {
        foreach (var cell in cells) FileFall(scene, cell, group);
    }

    /// <summary>Files one cell by what it carries; the first rule that fits wins.</summary>
    public void FileFall(ILevelScene scene, IntCoord cell, FallGroup group)
    {
        var tile = levelModel!.Tile(cell);
        if (!tile.IsUsed() || tile.isDropping) return;
        scene.CheckFallingCollectItems(cell);

        var type = tile.TypeId();
        // A loose star under a UFO is carried like any UFO bubble, and under a fossil shell it drops: left on the
        // board it would be found loose again every frame and the board would never settle.
        if (IsFreeStar(tile))
        {
            if (!group.flyBallList.TryGetValue(BallType.eStar, out var stars)) group.flyBallList[BallType.eStar] = stars = new List<IntCoord>();
            stars.Add(cell);
            tile.isDropping = true;
            return;
        }
        foreach (var carrier in Carriers)
        {
            if (!tile.HasProperty(carrier)) continue;
            if (!group.flyList.TryGetValue(carrier, out var list)) group.flyList[carrier] = list = new List<IntCoord>();
            list.Add(cell);
            tile.isDropping = true;
            return;
        }
        if (PropertyUtil.IsBigGoldCoinBall(type))
        {
            scene.BreakBigGoldCoin(cell.Core((BallAlignement)(1 << (type - BallType.eBigGoldCoinCenter))));
            return;
        }
        group.dropList.Add(cell);
    }
}
