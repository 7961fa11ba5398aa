/*
 * Checks how MainIconScrollerController fills its list of event icons from
 * MainMenuIconSources.Current. The constructor puts a FakeIconSources there; a test sets facts,
 * mode and connection on it, then gets a controller that builds its list during a host step. Later
 * changes reach the column through InitData or through a refresh event raised on the manager.
 * Current is static, so Dispose puts the earlier sources back.
 */
using Engine;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.MainMenu.EventIcons;

using IconType = MainIconScrollerController.IconType;
using Unlock = MainIconScrollerController.IconUnlockType;

/// <summary>The left column: which events are listed by the offline mode, in which order and state, and when it rebuilds.</summary>
public sealed class EventIconListTests : IDisposable
{
    readonly UiWorld _w = new();
    readonly FakeIconSources _src = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the sources that
    /// were there before the fake replaces them.
    /// </summary>
    readonly IMainMenuIconSources _old = MainMenuIconSources.Current;

    public EventIconListTests() => MainMenuIconSources.Current = _src;

    public void Dispose()
    {
        MainMenuIconSources.Current = _old;
        _w.Dispose();
    }

    MainIconScrollerController Column()
    {
        var column = new GameObject("left").AddComponent<MainIconScrollerController>();
        // The list is filled during this step, so a test sets the facts for the first build before
        // it calls Column().
        _w.Host.Step();
        return column;
    }

    static readonly IconType[] All = Enum.GetValues<IconType>();

    /// <summary>
    /// Joins type and state in list order, as in "Darts:eData,FastRace:eDisNetwork", so one string
    /// comparison covers membership, order and state.
    /// </summary>
    static string Order(MainIconScrollerController c) => string.Join(",", c._iconDatas.Select(d => $"{d._iconType}:{d._iconUnlockType}"));

    /// <summary>
    /// Columns are the offline mode, the connection, the setup entries and the expected Order
    /// string. In the setup, "*" makes all types live, "-Drill" takes back Drill's reply, and a
    /// bare name makes just that event live. Events left unset count as answered and closed.
    /// </summary>
    public static TheoryData<int, bool, string[], string> Orders => new()
    {
        // Normal: every event, in the full pass's order.
        { 0, false, new[] { "*" }, "FastRace:eData,Darts:eData,Drill:eData,Temple:eData,Slot:eData,Sing:eData,Crystal:eData,WeekTask:eData" },
        // Soft networking: the full pass only while connected.
        { 2, true, new[] { "*" }, "FastRace:eData,Darts:eData,Drill:eData,Temple:eData,Slot:eData,Sing:eData,Crystal:eData,WeekTask:eData" },
        { 2, false, new[] { "*" }, "" },
        // Strong networking: five events only; one with no reply waits for a connection, after every listed one.
        { 1, false, new[] { "*" }, "FastRace:eData,Darts:eData,Drill:eData,Crystal:eData,Temple:eData" },
        { 1, false, new[] { "*", "-FastRace", "-Drill" }, "Darts:eData,Crystal:eData,Temple:eData,FastRace:eDisNetwork,Drill:eDisNetwork" },
        { 1, true, new[] { "Slot", "Sing", "WeekTask" }, "" },
        // An unknown mode checks nothing.
        { 3, true, new[] { "*" }, "" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Events_are_listed_by_the_offline_mode_in_pass_order_and_sorted_by_how_they_stand(int mode, bool connected, string[] setup, string expected)
    {
        _src.mode = mode;
        _src.connected = connected;
        // Entries apply in turn, so "*" has to come before the "-" entries; placed after them it
        // would overwrite the unanswered events with live ones.
        foreach (var s in setup)
        {
            if (s == "*") foreach (var t in All) _src.Live(t);
            else if (s.StartsWith('-')) _src.Unanswered(Enum.Parse<IconType>(s[1..]));
            else _src.Live(Enum.Parse<IconType>(s));
        }
        var column = Column();
        // With "-FastRace" and "-Drill" in mode 1, the three answered events keep their pass order
        // and come first, and the two waiting ones follow in theirs.
        Assert.Equal(expected, Order(column));
        foreach (var d in column._iconDatas)
            Assert.Equal(d._iconUnlockType == Unlock.eData ? IconStateType.eActivityConfig : IconStateType.eStrongNetworking, column.iconStateTypes[d._iconType]);
    }

    /// <summary>
    /// Each row alters facts that start out passing: open, with data and 3600 seconds left. Time
    /// running out drops an event the player has not joined, but a joined one stays until its end
    /// has been shown.
    /// </summary>
    public static TheoryData<string, Action<EventIconFacts>, bool> Checks => new()
    {
        { "no data state", f => f.dataType = DataType.aPreview, false },
        { "closed", f => f.open = () => false, false },
        { "no data", f => f.hasData = false, false },
        { "time up, not joined", f => f.timeLeft = 0, false },
        { "time up, joined, end not shown", f => { f.timeLeft = 0; f.started = true; }, true },
        { "time up, joined, end shown", f => { f.timeLeft = 0; f.started = true; f.endShown = true; }, false },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_timed_event_is_listed_only_while_all_its_conditions_hold(string why, Action<EventIconFacts> change, bool listed)
    {
        // The same change goes to four types that share these rules, so a listed row needs all 4.
        // The mode stays 0, where the full pass runs.
        foreach (var type in new[] { IconType.FastRace, IconType.Darts, IconType.Drill, IconType.Slot }) _src.Live(type, change);
        var column = Column();
        Assert.True(listed == (column._iconDatas.Count == 4), why + ": " + Order(column));
    }

    [Theory]
    [InlineData(3600, 5, 0, false, false)]
    [InlineData(3600, 5, 1, false, true)]
    [InlineData(3600, 4, 0, false, true)]
    [InlineData(0, 5, 0, true, true)]
    [InlineData(0, 2, 1, false, false)]
    public void The_temple_is_listed_until_its_five_boards_are_done_and_paid(long left, int boards, int unpaid, bool joined, bool listed)
    {
        // With time left, 5 boards and 0 unpaid drop the temple, while 4 boards, or 5 with 1
        // unpaid, keep it. At 0 seconds joining decides: a joined player keeps it even at 5 and 0,
        // and one who has not joined loses it even with 1 unpaid.
        _src.Live(IconType.Temple, f => { f.timeLeft = left; f.curStage = boards; f.rewardCount = unpaid; f.started = joined; });
        Assert.Equal(listed, Column().Listed.Contains(IconType.Temple));
    }

    [Fact]
    public void A_strong_networking_icon_whose_reply_arrives_is_tagged_from_its_data_and_moves_up()
    {
        _src.mode = 1;
        _src.Unanswered(IconType.FastRace);
        _src.Unanswered(IconType.Darts);
        var column = Column();
        Assert.Equal("FastRace:eDisNetwork,Darts:eDisNetwork", Order(column));

        _src.Live(IconType.Darts);
        // Darts now has its data, so it sorts ahead of FastRace, although FastRace comes first in
        // the pass and was listed first.
        column.InitData();
        Assert.Equal("Darts:eData,FastRace:eDisNetwork", Order(column));
        Assert.Equal(IconStateType.eActivityConfig, column.iconStateTypes[IconType.Darts]);
        Assert.Equal(IconStateType.eStrongNetworking, column.iconStateTypes[IconType.FastRace]);
    }

    [Fact]
    public void Listed_icons_stay_when_their_event_stops_passing_and_only_weekly_missions_go_when_checked_again()
    {
        // Live returns the very object that the sources hand out afterwards, so changing these
        // facts later changes what the column reads at its next check.
        var race = _src.Live(IconType.FastRace);
        var slot = _src.Live(IconType.Slot);
        var week = _src.Live(IconType.WeekTask);
        var column = Column();
        race.open = slot.open = week.open = () => false;
        race.timeLeft = 0;
        slot.finished = true;

        // Offline in soft mode nothing is checked, and nothing listed goes.
        _src.mode = 2;
        _src.connected = false;
        column.InitData();
        Assert.Equal(new[] { IconType.FastRace, IconType.Slot, IconType.WeekTask }, column.Listed);

        // Every mark dropped: the finished slot is not re-listed but stays; weekly missions go.
        _src.mode = 0;
        _w.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftListToNetWork);
        Assert.Equal(new[] { IconType.FastRace, IconType.Slot }, column.Listed);
        // GetValueOrDefault gives false for a missing mark too, so the slot's mark may be either
        // cleared or absent here.
        Assert.False(column.iconShow.GetValueOrDefault(IconType.Slot));
    }

    [Fact]
    public void A_shown_mark_answers_without_asking_the_event_again()
    {
        _src.Live(IconType.Crystal);
        var column = Column();
        // The open check installed by Live raises this counter. The first build has already asked,
        // and the second InitData must leave the number as it was.
        var asked = _src.opens;
        column.InitData();
        Assert.Equal(asked, _src.opens);
    }

    [Fact]
    public void A_rebuild_asked_while_the_menu_queue_is_paused_waits_for_the_queue_step()
    {
        var column = Column();
        _src.Live(IconType.Drill);
        // With the queue running, the refresh event only appends a step to the fake's list. Drill
        // is live by now, so an empty column shows that the rebuild was put off and not that there
        // was nothing to list.
        _src.queueRunning = true;
        _w.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
        Assert.Empty(column.Listed);
        Assert.Equal(new[] { MainIconScrollerController.RefreshListStep }, _src.steps);

        // The queue raises the group again when it takes the step.
        _src.queueRunning = false;
        _w.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
        Assert.Equal(new[] { IconType.Drill }, column.Listed);
    }

    [Fact]
    public void Only_icons_with_a_template_are_drawn_and_counted()
    {
        var template = new GameObject("drill_icon").AddComponent<MainIconCellView>();
        var go = new GameObject("left");
        var column = go.AddComponent<MainIconScrollerController>();
        // The template goes in before the host step, because the first build draws from
        // iconTemplates. FastRace is live but has no template, so it appears in Listed and not in
        // Drawn, and cellNum is 1 rather than 2.
        column.iconTemplates[IconType.Drill] = template;
        _src.Live(IconType.FastRace);
        _src.Live(IconType.Drill);
        _w.Host.Step();
        Assert.Equal(new[] { IconType.FastRace, IconType.Drill }, column.Listed);
        Assert.Equal(new[] { IconType.Drill }, column.Drawn);
        Assert.Equal(1, column.cellNum);
    }

    [Fact]
    public void Each_copy_of_the_page_template_lists_the_running_events_itself()
    {
        // The menu page is copied from a template that never starts; each menu gets a new copy.
        var stash = new GameObject("stash");
        stash.SetActive(false);
        var template = new GameObject("left").AddComponent<MainIconScrollerController>();
        // Under an inactive parent the template is inactive in the hierarchy, so host steps do not
        // start it.
        template.Transform.SetParent(stash.Transform);
        template.iconTemplates[IconType.WeekTask] = new GameObject("week_icon").AddComponent<MainIconCellView>();
        _src.Live(IconType.Drill);
        _src.Live(IconType.WeekTask);

        foreach (var menu in new[] { "first menu", "next menu" })
        {
            // The copy is made without the stash as its parent, so it can start on the next step,
            // and it must bring along the WeekTask template set on the original.
            var copy = EngineObject.Instantiate(template.GameObject);
            _w.Host.Step();
            var column = copy.GetComponent<MainIconScrollerController>()!;
            Assert.True(Order(column) == "Drill:eData,WeekTask:eData", $"{menu}: {Order(column)}");
            // Drill is listed without a template, so WeekTask is the one icon drawn, as in a
            // column that was not copied.
            Assert.Equal(new[] { IconType.WeekTask }, column.Drawn);
            Assert.Equal(IconStateType.eActivityConfig, column.iconStateTypes[IconType.WeekTask]);
            EngineObject.Destroy(copy);
            _w.Host.Step();
        }
        // Empty collections here show that the copies filled their own. A shared iconShow would
        // carry the first copy's marks into the next, which could then skip its own checks.
        Assert.Empty(template._iconDatas);
        Assert.Empty(template.iconShow);
    }
}
