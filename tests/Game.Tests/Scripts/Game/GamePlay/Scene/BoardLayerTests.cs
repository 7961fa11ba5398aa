/*
 * Drives a GameLayer inside a BoardViews world, whose Host moves time on in steps. Scene makes the
 * control and the layer; a test then either calls InitWith for a whole level, or assigns just a
 * levelModel when it is about scrolling or lookup. Input is held by counted locks in touchEnable,
 * and the tests read those counts together with the layer's position to see when a move starts and
 * ends. Level id, line settings and the GameControl instance are static and go back in Dispose.
 */
using System.Numerics;
using Engine;
using Game.Art;
using Game.Tests.Scripts.Game.GamePlay.Views;

namespace Game.Tests.Scripts.Game.GamePlay.Scene;

/// <summary>
/// The board layer in a running world: a level set up from its record puts every cell's view at its place
/// and rises into view, scrolls move the bubble layer with their timing and lock, and the node operations
/// find and replace views by their cell.
/// </summary>
public sealed class BoardLayerTests : IDisposable
{
    readonly BoardViews _world = new();
    readonly int _savedLevel = GameData.currentLevelId;

    readonly (int, int, int) _savedLines = LevelScenes.Lines;

    /// <summary>
    /// The statics are reset before the world goes, and the instance is cleared so that the next
    /// test cannot pick up a control from a world already disposed.
    /// </summary>
    public void Dispose()
    {
        GameData.currentLevelId = _savedLevel;
        LevelScenes.Lines = _savedLines;
        GameControl.instance = null;
        _world.Dispose();
    }

    static (GameControl control, GameLayer layer) Scene() => LevelScenes.Create();

    /// <summary>
    /// Gives each row one colour, cycling through 1 to 6, and leaves odd rows one cell shorter.
    /// </summary>
    static string[] Full(int rows, int columns = 11)
        => Enumerable.Range(0, rows).Select(r => string.Join(' ', Enumerable.Repeat(((r % 6) + 1).ToString(), columns - (r & 1)))).ToArray();

    /// <summary>
    /// The time per row drops in steps and the sign is ignored. At 3.9 rows it is still 0.2 s a row
    /// (0.78), at 4 and 6.5 rows 0.12 s (0.48 and 0.78), and at 7 rows 0.1 s (0.7). Four rows
    /// therefore take less time than 3.9.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.6f)]
    [InlineData(-3f, 0.6f)]
    [InlineData(3.9f, 0.78f)]
    [InlineData(4f, 0.48f)]
    [InlineData(6.5f, 0.78f)]
    [InlineData(7f, 0.7f)]
    [InlineData(0.5f, 0.1f)]
    public void A_scroll_takes_a_fifth_of_a_second_a_row_up_to_three_rows_and_less_per_row_beyond(float rows, float seconds)
        => Assert.Equal(seconds, GameLayer.ScrollDuration(rows), 4);

    /// <summary>
    /// The steps in duration and the sound limit sit at whole rows, so noise could pick the wrong
    /// side: a hair under 4 rows would take 0.8 s instead of 0.48. Real fractions such as 3.9 must
    /// stay as they are, and the comparison is exact.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0.00001f, -3f)]
    [InlineData(-3f, -0.00001f, -3f)]
    [InlineData(4f, -0.00002f, 4f)]
    [InlineData(3.9f, 0f, 3.9f)]
    public void Float_noise_in_a_scroll_of_whole_rows_counts_as_the_whole_rows(float rows, float noise, float counted)
        => Assert.Equal(counted, GameLayer.ScrollRows(rows * GameLayer.B_HEIGHT + noise));

    [Fact]
    public void A_level_sets_up_with_every_cell_at_its_place_tagged_and_rises_into_view_with_input_locked_until_ready()
    {
        GameData.currentLevelId = 9;
        var (control, layer) = Scene();
        var meta = Boards.Meta(Full(16));
        layer.InitWith(control, LevelType.eNormal, meta, false);

        Assert.Equal(16, layer.mapRows);
        // No frame has run since InitWith, so this is the locked state from which the rise begins.
        Assert.False(layer.isTouchEnable);
        Assert.False(layer.scheduled);
        var views = layer.bubbleLayer!.GetComponentsInChildren<Bubble>().ToList();
        // Eight of the sixteen rows are odd and one cell short: 176 - 8 = 168 views.
        Assert.Equal(16 * 11 - 8, views.Count);
        foreach (var view in views)
        {
            Assert.Equal(view, layer.GetBubble(view.location));
            Assert.Equal(layer.ConvertToLocalPosition(view.location), view.GetPosition());
            Assert.Equal(layer.GetTagForLocation(view.location), view.GetTag());
        }
        Assert.True(_world.Host.RunUntil(() => layer.scheduled, 600));
        // The input lock may outlast the moment the layer becomes scheduled, so a little more time
        // passes before the check.
        _world.Host.StepSeconds(0.2);
        Assert.True(layer.isTouchEnable);
        // Sixteen rows with eleven in view: the layer stands so that the bottom line is at the foot of the view.
        Assert.Equal(layer.GetBubbleLayerAltitude(16), layer.bubbleLayer.GetPosition().Y, 3);
        Assert.Equal(-Display.design_half_width, layer.bubbleLayer.GetPosition().X, 4);
    }

    [Fact]
    public void The_ceiling_line_runs_the_boards_width_just_above_row_0()
    {
        // The art has to be registered and reloaded before the level is set up, as the line takes
        // its size from it.
        LevelSceneArt.RegisterAll();
        BoardViews.Reload();
        var (control, layer) = Scene();
        layer.InitWith(control, LevelType.eNormal, Boards.Meta(Full(6)), false);
        var line = layer.topLine!;
        Assert.Same(layer.bubbleLayer, line.GetParent());
        Assert.Equal(GameLayer.B_WIDTH * 11, line.size.X, 1);
        // Centred at half its own width, the line starts at x = 0, the left edge of column 0.
        Assert.Equal(line.size.X / 2, line.GetPosition().X, 3);
        var gap = line.GetPosition().Y - layer.ConvertToLocalPosition(0, 0).Y;
        Assert.InRange(gap, 0.15f, GameLayer.B_HEIGHT);
    }

    [Fact]
    public void A_restart_in_the_same_frame_finds_only_the_new_views()
    {
        var (control, layer) = Scene();
        var meta = Boards.Meta(Full(3));
        layer.InitWith(control, LevelType.eNormal, meta, false);
        var old = layer.GetBubble(new IntCoord(1, 4));
        layer.Clear();
        // Clear does not destroy the views at once; the old one is gone only after the step below.
        // The lookup must stop finding it straight away, or the restarted level would get back a
        // dying view.
        Assert.Null(layer.GetBubble(new IntCoord(1, 4)));
        layer.InitWith(control, LevelType.eNormal, meta, false);
        var fresh = layer.GetBubble(new IntCoord(1, 4));
        Assert.NotNull(fresh);
        Assert.NotSame(old, fresh);
        _world.Host.Step();
        Assert.True(old!.IsDestroyed);
        Assert.Same(fresh, layer.GetBubble(new IntCoord(1, 4)));
    }

    [Fact]
    public void A_board_of_21_columns_draws_at_11_21_scale_raised_by_its_offset()
    {
        var (control, layer) = Scene();
        layer.InitWith(control, LevelType.eNormal, Boards.Meta(21, Full(4, 21)), false);
        Assert.Equal(11f / 21f, layer.bubbleLayer!.GetScale(), 4);
        Assert.True(layer.isSmallBall);
        // Scaled by 11/21, 21 columns take the width of 11. The layer is raised by the share of
        // height that the scaling removes, 10/21 of the rows in view plus half a row and
        // freeSpace. A board longer than the view counts with the rows in view alone.
        var expected = ((Math.Min(4, GameLayer.FREE_SPACE_LINE) + 0.5f) * GameLayer.B_HEIGHT + layer.freeSpace) * (1 - 11f / 21f);
        Assert.Equal(expected, layer.bubbleLayerOffsetY, 4);
    }

    [Fact]
    public void The_bubble_layer_moves_by_the_offset_after_its_delay_holding_one_lock_until_it_arrives()
    {
        var (_, layer) = Scene();
        layer.levelModel = Boards.Model(Full(4));
        var start = layer.bubbleLayer!.GetPosition();
        var offset = new Vector2(0, -3 * GameLayer.B_HEIGHT);
        layer.ScrollBubbleLayer(offset);
        Assert.Equal(1, layer.touchEnable[GameLayer.SCROLL_LOCK]);
        _world.Host.StepSeconds(GameLayer.SCROLL_DELAY - 0.05);
        Assert.Equal(start, layer.bubbleLayer.GetPosition());
        // Three rows take 0.6 s once the delay is over. This step ends 0.55 s into the move, so
        // the lock still holds; the next one ends at 0.65 s, when the layer has arrived.
        _world.Host.StepSeconds(0.6);
        Assert.False(layer.isTouchEnable);
        _world.Host.StepSeconds(0.1);
        Assert.True(layer.isTouchEnable);
        Assert.Equal(start.Y + offset.Y, layer.bubbleLayer.GetPosition().Y, 3);
    }

    [Theory]
    [InlineData(-3f, true)]
    [InlineData(-7.5f, true)]
    [InlineData(-2.9f, false)]
    [InlineData(4f, false)]
    public void Only_a_scroll_down_of_three_rows_or_more_whooshes(float rows, bool whoosh)
    {
        var (_, layer) = Scene();
        layer.levelModel = Boards.Model(Full(4));
        var cache = AssetManager.GetInstance().audioClipCache;
        // The clip cache is shared, so a clip already there is kept, and the name to count by is
        // read from the cache and not assumed.
        cache.TryAdd(GameLayer.WHOOSH_SOUND, new AudioClip(GameLayer.WHOOSH_SOUND, new float[100]));
        var name = cache[GameLayer.WHOOSH_SOUND].Name;
        int Plays() => AudioMixer.PlayedLog.Count(r => r.Clip == name);
        // The log may hold plays from earlier tests, so the count is compared with the one taken
        // before the scroll.
        var before = Plays();
        layer.ScrollBubbleLayer(new Vector2(0, rows * GameLayer.B_HEIGHT));
        _world.Host.Step();
        Assert.Equal(whoosh ? before + 1 : before, Plays());
    }

    [Fact]
    public void A_new_scroll_takes_over_from_a_running_one_and_its_lock()
    {
        var (_, layer) = Scene();
        layer.levelModel = Boards.Model(Full(4));
        layer.ScrollBubbleLayer(new Vector2(0, 4 * GameLayer.B_HEIGHT));
        _world.Host.StepSeconds(0.5);
        var stoppedAt = layer.bubbleLayer!.GetPosition().Y;
        layer.ScrollBubbleLayer(new Vector2(0, -GameLayer.B_HEIGHT));
        // The count stays at 1 and does not rise to 2: the stopped scroll will not release its
        // lock any more, and a second one would keep input off for good.
        Assert.Equal(1, layer.touchEnable[GameLayer.SCROLL_LOCK]);
        _world.Host.StepSeconds(2);
        Assert.True(layer.isTouchEnable);
        // The second scroll starts from where the layer was stopped, not from where the first
        // would have ended.
        Assert.Equal(stoppedAt - GameLayer.B_HEIGHT, layer.bubbleLayer.GetPosition().Y, 2);
    }

    [Fact]
    public void The_turn_scroll_follows_the_bottom_line_and_does_nothing_when_it_stayed()
    {
        var (_, layer) = Scene();
        GameLayer.FREE_SPACE_LINE = 11;
        layer.levelModel = Boards.Model(Full(20));
        layer.mapRows = 20;
        // Puts the layer where a board of 20 rows belongs, so that the first call has no distance
        // to cover and takes no lock.
        layer.bubbleLayer!.SetPosition(0, layer.GetBubbleLayerAltitude(20));
        layer.ScrollBubbleLayer();
        Assert.Empty(layer.touchEnable);

        // Emptying rows 14 to 19 leaves row 13 as the lowest used one, which moves the bottom line
        // from 20 to 14. The layer takes over the new row count at once, before the movement has
        // finished.
        for (var r = 14; r < 20; r++)
            for (var c = 0; c < layer.levelModel.ColumnCount(r); c++) layer.levelModel.Tile(r, c).Reset();
        layer.ScrollBubbleLayer();
        Assert.Equal(14, layer.mapRows);
        Assert.True(_world.Host.RunUntil(() => layer.isTouchEnable, 600));
        Assert.Equal(layer.GetBubbleLayerAltitude(14), layer.bubbleLayer.GetPosition().Y, 3);
    }

    [Fact]
    public void The_star_scroll_moves_the_layer_down_by_what_the_star_climbs_until_it_nears_the_top_of_the_view()
    {
        var (_, layer) = Scene();
        GameLayer.FREE_SPACE_LINE = 11;
        layer.levelModel = Boards.Model(Full(20));
        layer.mapRows = 20;
        // The view ends at row 20, so climbs above row 12 move the layer and those at row 12 or below wait.
        var path = new List<IntCoord> { new(14, 3), new(13, 3), new(12, 3), new(11, 3), new(11, 4), new(10, 3) };
        var start = layer.bubbleLayer!.GetPosition().Y;
        layer.ScrollBubbleLayerForStar(new IntCoord(15, 3), path, 0.07f);
        Assert.Empty(layer.touchEnable);
        _world.Host.StepSeconds(1);
        // Of the five rows climbed, the steps to rows 11 and 10 count, and the sideways move to
        // (11, 4) adds nothing, hence two row heights. This scroll takes no input lock.
        Assert.Equal(start - 2 * GameLayer.B_HEIGHT, layer.bubbleLayer.GetPosition().Y, 3);
    }

    [Fact]
    public void The_bright_and_event_backgrounds_follow_their_switches_and_the_scenes_own_comes_back_without_them()
    {
        var saved = GameData.remoteGameBgState;
        try
        {
            var (_, layer) = Scene();
            var own = new Sprite("own", 4, 4, null);
            layer.bg = new GameObject("bg").AddComponent<SpriteRenderer>();
            // Has to be set before the first InitBg, because the layer must remember this sprite
            // to bring it back once the switches are off.
            layer.bg.Sprite = own;
            layer.newBg = new Sprite("bright", 4, 4, null);
            GameData.remoteGameBgState = 1;
            layer.InitBg(false);
            Assert.Same(layer.newBg, layer.bg.Sprite);
            GameData.remoteGameBgState = 0;
            layer.InitBg(false);
            Assert.Same(own, layer.bg.Sprite);
            // An event level shows the cave, and the next ordinary level its own background again.
            global::Game.Art.CrystalArt.RegisterAll();
            layer.InitBg(true);
            // The cave is checked after some frames have run, while the other changes are visible
            // right after the call.
            _world.Host.StepSeconds(0.5);
            Assert.Equal("crystal_cave_bg", layer.bg.Sprite?.Name);
            layer.InitBg(false);
            Assert.Same(own, layer.bg.Sprite);
        }
        finally { GameData.remoteGameBgState = saved; }
    }

    [Fact]
    public void Views_are_found_by_their_cell_until_erased_and_replaced_in_place()
    {
        var (_, layer) = Scene();
        layer.levelModel = Boards.Model("1 2 3", "4 5");
        var cell = new IntCoord(1, 1);
        var first = Bubble.Create(BallType.eRed)!;
        layer.AddBubble(first, cell);
        Assert.Same(first, layer.GetBubble(cell));

        var second = Bubble.Create(BallType.eGreen)!;
        layer.ReplaceBubble(second, cell);
        Assert.Same(second, layer.GetBubble(cell));
        // A tag of -1 belongs to no cell, so the replaced view cannot be found again even before
        // it is destroyed.
        Assert.Equal(-1, first.GetTag());

        Assert.Same(second, layer.EraseBubble(cell));
        Assert.Null(layer.GetBubble(cell));
        // EraseBubble takes the view out of the lookup and hands it over alive; what becomes of it
        // is up to the caller. Erasing an empty cell returns null.
        Assert.False(second.IsDestroyed);
        Assert.Null(layer.EraseBubble(cell));

        // On an empty cell a replacement only adds.
        var third = Bubble.Create(BallType.eYellw)!;
        layer.ReplaceBubble(third, new IntCoord(0, 2));
        Assert.Same(third, layer.GetBubble(0, 2));
    }

    /// <summary>
    /// The names must match the switch in the test word for word. It has no default branch, so a
    /// name without a case would pass without changing anything.
    /// </summary>
    public static TheoryData<string> ViewChanges => new()
    {
        "an earlier view moves onto a held cell", "a view gives its cell up with a twin behind it",
        "a view already tagged joins the layer", "a twin moves before the first", "a view loses its bubble part",
        "a view is destroyed",
    };

    // The lookup keeps a table by tag; after each change it must still answer what a walk over the children does.
    [Theory]
    [MemberData(nameof(ViewChanges))]
    public void The_cell_lookup_answers_the_first_child_holding_the_cells_tag_after_a_change(string change)
    {
        var (_, layer) = Scene();
        layer.levelModel = Boards.Model("1 2 3", "4 5");
        var cells = new[] { new IntCoord(0, 0), new IntCoord(0, 1), new IntCoord(0, 2), new IntCoord(1, 0), new IntCoord(1, 1) };
        var views = cells.Take(4).Select(c =>
        {
            var view = Bubble.Create(BallType.eRed)!;
            layer.AddBubble(view, c);
            return view;
        }).ToArray();
        // Shares a cell, and so a tag, with views[3] but comes later among the children, so it
        // stays hidden until the first gives way.
        var twin = Bubble.Create(BallType.eGreen)!;
        layer.AddBubble(twin, cells[3]);
        var loose = Bubble.Create(BallType.ePurple)!;
        // Has the tag of the last cell but is not yet in the layer, so that cell counts as empty
        // until the view joins.
        loose.SetTag(layer.GetTagForLocation(cells[4]));
        // Looks up every cell once before the change, so that an entry the table fails to refresh
        // would show up below.
        foreach (var c in cells) layer.GetBubble(c);

        switch (change)
        {
            // views[0] comes before views[1] among the children, so it becomes the answer for
            // cells[1] and leaves cells[0] empty.
            case "an earlier view moves onto a held cell": layer.SetBubbleLocation(views[0], cells[1]); break;
            case "a view gives its cell up with a twin behind it": views[3].SetTag(-1); break;
            case "a view already tagged joins the layer": loose.Transform.SetParent(layer.bubbleLayer!.Transform, false); break;
            case "a twin moves before the first": twin.Transform.SetAsFirstSibling(); break;
            // The object and its tag remain but no longer hold a Bubble, so the lookup has to move
            // on to the twin.
            case "a view loses its bubble part": EngineObject.DestroyImmediate(views[3]); break;
            case "a view is destroyed": EngineObject.DestroyImmediate(views[2].GameObject); break;
        }

        // The expected view comes from a fresh walk over the children, so the table is checked for
        // all five cells and not just the changed one.
        foreach (var c in cells)
            Assert.Same(layer.bubbleLayer!.GetChildByTag<Bubble>(layer.GetTagForLocation(c)), layer.GetBubble(c));
    }
}
