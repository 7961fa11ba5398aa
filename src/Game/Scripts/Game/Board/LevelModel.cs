using Engine;

/// <summary>
/// The board of one running level: 100 rows of cell models built from a level record, the level's
/// limits and magazine, its main colours and seeded generator, the neighbour tables and the board searches.
/// Searches append to a list the caller passes in, in a fixed order the rules rely on, and reuse the
/// model's own scratch buffers, so a warmed search allocates nothing.
/// </summary>
public partial class LevelModel
{
    public const int MAX_ROW = 100;

    // A random bubble that must differ from its second colour gives up redrawing after this many draws.
    internal const int MaxRedraws = 32;

    static readonly BallType[] ColorBalls =
    {
        BallType.eDarkBlue, BallType.ePurple, BallType.eLightBlue, BallType.eYellw, BallType.eGreen, BallType.eRed,
    };

    static readonly HashSet<BallType> NormalColors = new(ColorBalls);

    // Colours added, in this order, to a board that shows at most two.
    static readonly byte[] FillColors = { 6, 1, 5, 3, 2 };

    public uint mode;
    public uint remainingbubble;
    public uint remainingTime;
    public uint[] starThreshold = new uint[3];
    public List<BallType> magazine = new();
    public uint[] _isOpenBallRandom = new uint[6];
    public int mapline_count;
    public bool _isOpenDoubleRand;
    public uint _levelDiff;
    public List<TileModel>[] tiles = new List<TileModel>[MAX_ROW];
    public List<byte> _mainColorList = new();
    public RandomCustom rand;

    /// <summary>
    /// The rules' draws outside the board's main sequence (a flier's finish, a fairy's start, the ability's pick),
    /// from the level's seed too, so what the views draw from the engine's source never moves them.
    /// </summary>
    readonly RandomCustom ruleRand;

    public IntCoord[] evenNeibour =
    {
        new(-1, -1), new(-1, 0), new(0, -1), new(0, 1), new(1, -1), new(1, 0),
    };

    public IntCoord[] oddNeibour =
    {
        new(-1, 0), new(-1, 1), new(0, -1), new(0, 1), new(1, 0), new(1, 1),
    };

    // Not one pattern: the odd table lists the lower neighbours first and orders the outer ring differently.
    public IntCoord[] evenNeibourTwo =
    {
        new(0, -1), new(0, 1), new(-1, -1), new(-1, 0), new(1, -1), new(1, 0),
        new(-2, -1), new(-2, 0), new(-2, 1), new(2, -1), new(2, 0), new(2, 1),
        new(-1, -2), new(-1, 1), new(1, -2), new(1, 1), new(0, -2), new(0, 2),
    };

    public IntCoord[] oddNeibourTwo =
    {
        new(0, -1), new(0, 1), new(1, 0), new(1, 1), new(-1, 0), new(-1, 1),
        new(-2, -1), new(-2, 0), new(-2, 1), new(-1, -1), new(-1, 2), new(0, -2),
        new(0, 2), new(1, -1), new(1, 2), new(2, -1), new(2, 0), new(2, 1),
    };

    readonly int width;
    readonly List<byte> colorScratch = new();

    /// <summary>Builds the board, seeding the level generator with the current Unix second.</summary>
    public LevelModel(LevelMeta meta) : this(meta, unchecked((int)TimeUtil.CurrentTimeSecond()))
    {
    }

    /// <summary>Builds the board with a given seed, so a board can be rebuilt cell for cell.</summary>
    public LevelModel(LevelMeta meta, int seed)
    {
        rand = new RandomCustom(seed);
        ruleRand = new RandomCustom(unchecked(seed * 31 + 17));

        mode = meta.mode;
        remainingbubble = meta.remainingbubble;
        remainingTime = meta.remainingTime;
        for (var i = 0; i < starThreshold.Length && i < meta.starThreshold.Length; i++)
            starThreshold[i] = meta.starThreshold[i];
        foreach (var ball in meta.magazine)
            if (ball != 0) magazine.Add((BallType)ball);
        for (var i = 0; i < _isOpenBallRandom.Length && i < meta.isOpenBallRandom.Length; i++)
            _isOpenBallRandom[i] = meta.isOpenBallRandom[i];
        _isOpenDoubleRand = meta.isOpenDoubleRand;
        _levelDiff = meta.levelDiff;
        mapline_count = Math.Clamp(meta.mapline_count, 0, MAX_ROW);

        // Every row gets the record's column count; a hand-made record with ragged rows is padded.
        foreach (var row in meta.tiles)
            if (row != null) width = Math.Max(width, row.Count);
        for (var r = 0; r < MAX_ROW; r++)
        {
            var source = r < meta.tiles.Length ? meta.tiles[r] : null;
            var row = new List<TileModel>(width);
            for (var c = 0; c < width; c++)
            {
                var bytes = source != null && c < source.Count ? source[c] : null;
                // Empty cells get a zeroed record too, so moving a bubble into one never allocates.
                row.Add(new TileModel(bytes ?? new byte[(int)Property.eCount]));
            }
            tiles[r] = row;
        }

        AddSerials(meta.serials);
        InitRandomColor();
        InitRandomColorWithConfig();
        InitPitchersAndBigCoins();
        ResetRandBall();
        InitPrisms();
    }

    public TileModel Tile(IntCoord co) => tiles[co.row][co.col];
    public TileModel Tile(int r, int c) => tiles[r][c];
    public int RowCount() => MAX_ROW;

    /// <summary>Cells of a row: the record's column count on even rows, one fewer on odd rows.</summary>
    public int ColumnCount(int row) => Math.Max(0, width - (row & 1));

    public bool IsValidCoord(int row, int col) => row >= 0 && row < MAX_ROW && col >= 0 && col < ColumnCount(row);
    public bool IsValidCoord(IntCoord location) => IsValidCoord(location.row, location.col);

    public bool IsEmpty(int row)
    {
        if (row < 0 || row >= MAX_ROW) return true;
        var cells = tiles[row];
        for (var c = 0; c < ColumnCount(row); c++)
            if (cells[c].IsUsed()) return false;
        return true;
    }

    public IntCoord[] NeibourCoords(int i, int circles)
    {
        var odd = (i & 1) == 1;
        if (circles == 1) return odd ? oddNeibour : evenNeibour;
        return odd ? oddNeibourTwo : evenNeibourTwo;
    }

    public byte RandColor() => _mainColorList[rand.Random() % _mainColorList.Count];

    /// <summary>
    /// A rule's draw in [0, count), from the level's own generator. The engine's source still steps once, as when
    /// the rules drew from it: the views', menus' and events' seeded draws after it fall where they always did.
    /// </summary>
    public int RuleDraw(int count)
    {
        Engine.RandomSource.NextUInt();
        return ruleRand.Random(0, count - 1);
    }

    /// <summary>A main colour other than the excluded ones; with nothing left, any main colour.</summary>
    public byte RandColor(ICollection<byte> exclude)
    {
        colorScratch.Clear();
        foreach (var color in _mainColorList)
            if (!exclude.Contains(color)) colorScratch.Add(color);
        var r = rand.Random();
        if (colorScratch.Count == 0)
        {
            Log.Warning("LevelModel.RandColor: every main colour is excluded; drawing from all of them");
            return _mainColorList[r % _mainColorList.Count];
        }
        return colorScratch[r % colorScratch.Count];
    }

    public void RandBall(IntCoord co) => Tile(co).SetTypeId((BallType)RandColor());

    public IntCoord NextLocationForSerial(IntCoord co, int serial)
    {
        for (var r = 0; r < MAX_ROW; r++)
            for (var c = 0; c < ColumnCount(r); c++)
            {
                if (r == co.row && c == co.col) continue;
                if (tiles[r][c].serials.Contains(serial)) return new IntCoord(r, c);
            }
        return IntCoord.NPOS;
    }

    public bool HasAnyBall(HashSet<BallType> set)
    {
        for (var r = 0; r < MAX_ROW; r++)
            for (var c = 0; c < ColumnCount(r); c++)
            {
                var tile = tiles[r][c];
                if (tile.IsUsed() && set.Contains(tile.TypeId()) && !tile.HasProperty(Property.eLaser)) return true;
            }
        return false;
    }

    public bool HasNormalColorBall() => HasAnyBall(NormalColors);

    /// <summary>Counts a countdown down; at its end the cell turns into a bare rock.</summary>
    public void Countdown(IntCoord pos, Action<IntCoord, int>? callback)
    {
        var tile = Tile(pos);
        var v = tile.PropertyValue(Property.eCountdown);
        var left = Math.Max(v, 1) - 1;
        tile.SetProperty(Property.eCountdown, left);
        if (v <= 1)
        {
            Array.Clear(tile.property!);
            tile.SetTypeId(BallType.eRock);
        }
        callback?.Invoke(pos, left);
    }

    public static float AngleWithXAxis(BallAlignement a) => a switch
    {
        BallAlignement.kLeft => 180,
        BallAlignement.kLeftTop => 120,
        BallAlignement.kRightTop => 60,
        BallAlignement.kRight => 0,
        BallAlignement.kRightBottom => -60,
        BallAlignement.kLeftBottom => -120,
        _ => 0,
    };

    /// <summary>A bubble with an empty neighbour beside or below it.</summary>
    public bool IsBorderBubble(IntCoord pos)
    {
        foreach (var offset in NeibourCoords(pos.row, 1))
        {
            if (offset.row < 0) continue;
            var cell = pos + offset;
            if (IsValidCoord(cell) && !Tile(cell).IsUsed()) return true;
        }
        return false;
    }

    void AddSerials(List<int[]> groups)
    {
        for (var g = 0; g < groups.Count; g++)
        {
            var pair = groups[g];
            for (var i = 0; i + 1 < pair.Length && i < 4; i += 2)
            {
                int col = pair[i], row = pair[i + 1];
                if (IsValidCoord(row, col)) tiles[row][col].serials.Add(g + 1);
                else Log.Warning($"LevelModel: serial group {g + 1} names cell ({row}, {col}) outside the board; skipped");
            }
        }
    }

    // The distinct colours of the used rows in order of first appearance; a board with at most two gets more.
    void InitRandomColor()
    {
        _mainColorList.Clear();
        for (var r = 0; r < mapline_count; r++)
            for (var c = 0; c < ColumnCount(r); c++)
            {
                var kind = (byte)tiles[r][c].TypeId();
                if (kind >= 1 && kind <= 6 && !_mainColorList.Contains(kind)) _mainColorList.Add(kind);
            }
        if (_mainColorList.Count > 2) return;
        foreach (var color in FillColors)
            if (!_mainColorList.Contains(color)) _mainColorList.Add(color);
    }

    void InitRandomColorWithConfig()
    {
        if (Array.TrueForAll(_isOpenBallRandom, s => s == 0)) return;
        _mainColorList.Clear();
        for (var i = 0; i < _isOpenBallRandom.Length; i++)
            if (_isOpenBallRandom[i] != 0) _mainColorList.Add((byte)(i + 1));
    }

    void InitPitchersAndBigCoins()
    {
        for (var r = 0; r < mapline_count; r++)
            for (var c = 0; c < ColumnCount(r); c++)
            {
                var tile = tiles[r][c];
                switch (tile.TypeId())
                {
                    case BallType.ePitcherClose:
                    case BallType.ePitcherOpen:
                        tile.SetTypeId((BallType)((int)tile.TypeId() + 2 * RandColor()));
                        break;
                    case BallType.eBigGoldCoinLeftTop:
                        var centre = new IntCoord(r, c).Right_bottom();
                        if (!IsValidCoord(centre)) break;
                        Tile(centre).SetTypeId(BallType.eBigGoldCoinCenter);
                        var ring = IntCoord.CIRCLES[centre.row & 1][1];
                        for (var i = 0; i < ring.Count; i++)
                        {
                            var cell = centre + ring[i];
                            if (IsValidCoord(cell)) Tile(cell).SetTypeId((BallType)((int)BallType.eBigGoldCoinLeft + i));
                        }
                        break;
                }
            }
    }

    /// <summary>Resolves group, random, inkpot and add-step bubbles in all rows with the level generator.</summary>
    public void ResetRandBall()
    {
        var shuffled = new List<byte>(_mainColorList);
        Tools.Shuffle(shuffled);
        var groups = new byte[5];
        for (var i = 0; i < groups.Length; i++) groups[i] = RandColor();
        for (var i = 0; i < groups.Length && shuffled.Count > 0; i++)
        {
            groups[i] = shuffled[^1];
            shuffled.RemoveAt(shuffled.Count - 1);
        }

        for (var r = 0; r < MAX_ROW; r++)
            for (var c = 0; c < ColumnCount(r); c++)
            {
                var tile = tiles[r][c];
                if (!tile.IsUsed()) continue;
                var kind = tile.TypeId();
                if (BallKinds.FamilyOf(kind) == KindFamily.Group)
                    tile.SetTypeId((BallType)groups[kind - BallType.eGroupA]);
                else if (kind == BallType.eRand)
                    ResolveRandBall(tile);
                else if (kind == BallType.eInkpot && tile.SecondColor() == 0)
                    tile.SetTypeId((BallType)((int)BallType.eInkpot + RandColor()));
                else if (kind == BallType.eAddStep)
                    tile.SetTypeId((BallType)((int)BallType.eAddStepAdd + rand.Random() % 2));
                if (tile.SecondColor() == tile.PropertyValue(Property.eBall)) tile.SetSecondColor(0);
            }
    }

    void ResolveRandBall(TileModel tile)
    {
        var r = rand.Random();
        var second = tile.SecondColor();
        if (r % 3 != 0 || second != 0 || !_isOpenDoubleRand)
        {
            var c = RandColor();
            if (second != 0) c = ColorOtherThan(c, second);
            tile.SetTypeId((BallType)c);
            return;
        }
        var a = RandColor();
        var b = RandColor();
        tile.SetTypeId((BallType)a);
        if (b != a) tile.SetSecondColor(b);
    }

    /// <summary>
    /// Redraws while the colour equals the second colour, at most <see cref="MaxRedraws"/> times. A board whose
    /// only main colour is that one can never draw another, so it then takes the nearest other colour: the next
    /// differing main colour after the last draw, or failing that the next colour of the six.
    /// </summary>
    byte ColorOtherThan(byte c, int second)
    {
        for (var i = 0; i < MaxRedraws && c == second; i++) c = RandColor();
        if (c != second) return c;
        var at = _mainColorList.IndexOf(c);
        for (var i = 1; i < _mainColorList.Count; i++)
        {
            var next = _mainColorList[(at + i) % _mainColorList.Count];
            if (next != second) return next;
        }
        return (byte)(second % 6 + 1);
    }

    void InitPrisms()
    {
        for (var r = 0; r < mapline_count; r++)
            for (var c = 0; c < ColumnCount(r); c++)
            {
                var tile = tiles[r][c];
                if (!tile.IsUsed()) continue;
                var kind = tile.PropertyValue(Property.eBall);
                if (tile.HasProperty(Property.ePrism))
                    tile.SetProperty(Property.ePrism, kind);
                else if (tile.HasProperty(Property.ePrismGroup))
                {
                    var value = tile.PropertyValue(Property.ePrismGroup) * 10;
                    if (kind >= 1 && kind <= 6) value += kind;
                    tile.SetProperty(Property.ePrismGroup, (byte)value);
                }
            }
    }
}
