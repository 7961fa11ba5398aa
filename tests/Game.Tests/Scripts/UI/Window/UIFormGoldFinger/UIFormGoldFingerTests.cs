using Engine;
using Engine.UI;
using ZoqCoreEx;
using Game.Tests.Scripts.UI.Window.UIFormGame;

namespace Game.Tests.Scripts.UI.Window.UIFormGoldFinger;

/// <summary>
/// The cheat window over a level's HUD: it cannot be reached unless the developer tools are on, and with them on
/// its number fields take only whole numbers, applying the text present when the window closes, once.
/// </summary>
public sealed class UIFormGoldFingerTests : IDisposable
{
    readonly HudWorld _world = new();

    public UIFormGoldFingerTests()
    {
        if (!Engine.Templates.Exists(UIFormGoldFingerTemplate.TemplateName)) UIFormGoldFingerTemplate.Register();
        HudWorld.Manager.GetRegisterPrototypeWindowDic()[global::UIFormGoldFinger.WindowName] = UIFormGoldFingerTemplate.TemplateName;
    }

    public void Dispose()
    {
        GameSettings.DeveloperTools = false;
        GameControl.enableOneTarget = false;
        _world.Dispose();
    }

    global::UIFormGoldFinger? Window() => HudWorld.Manager.GetWindow<global::UIFormGoldFinger>();

    int Golds() => _world.User.GetItemCount(ItemType.Golds);

    [Fact]
    public void Without_the_developer_tools_the_hud_shows_no_cheat_button_and_the_window_never_opens()
    {
        var hud = _world.Open(12, 40);
        Assert.False(hud.btn_gold!.GameObject.ActiveSelf);

        hud.ShowGoldFinger();
        _world.Host.Step(2);
        Assert.Null(Window());

        // Opened by name behind the HUD's back, it closes itself at once.
        HudWidgets.PopUpByName(global::UIFormGoldFinger.WindowName, null);
        _world.Host.Step(2);
        Assert.False(_world.IsOpen(global::UIFormGoldFinger.WindowName));
    }

    [Fact]
    public void With_the_developer_tools_the_hud_opens_it_and_its_switches_act_at_once()
    {
        GameSettings.DeveloperTools = true;
        var hud = _world.Open(12, 40);
        Assert.True(hud.btn_gold!.GameObject.ActiveSelf);

        hud.ShowGoldFinger();
        _world.Host.Step(2);
        var window = Window();
        Assert.NotNull(window);
        window!.onetarget!.IsOn = true;
        Assert.True(GameControl.enableOneTarget);
    }

    static Rect ScreenRectOf(Component c) => UIUtil.ScreenRect(UIUtil.EnsureRect(c.GameObject), UIUtil.EventCameraOf(c));

    [Fact]
    public void The_cheat_button_takes_a_press_and_stands_clear_of_the_board_the_top_boards_and_the_booster_bar()
    {
        GameSettings.DeveloperTools = true;
        var hud = _world.Open(12, 40);
        // The booster bar slides in first.
        _world.Host.StepSeconds(2);
        var button = ScreenRectOf(hud.btn_gold!);
        foreach (var other in new Component[] { hud.up_board!, hud.up_board_challenge!, hud.up_board_bonuslevel!, hud.item_di! })
            Assert.False(button.Overlaps(ScreenRectOf(other)), $"the cheat button lies over {other.GameObject.Name}");
        // Below the cannon's centre no bubble stands and no aim passes.
        var cannon = ScreenRectOf(hud.Transform.GetChildByName("ball_shot_pos", true)!.GetComponent<RectTransform>()!);
        Assert.True(button.Y + button.Height < cannon.Center.Y, $"the cheat button reaches {button.Y + button.Height}, above the cannon at {cannon.Center.Y}");

        _world.Host.Click(button.Center.X, button.Center.Y);
        _world.Host.Step(2);
        Assert.NotNull(Window());

        // Closed by its own button, the window is gone: the next tap opens it again at once.
        Window()!.btn_close!.Press();
        _world.Host.Step(2);
        Assert.Null(Window());
        _world.Host.Click(button.Center.X, button.Center.Y);
        _world.Host.Step(2);
        Assert.NotNull(Window());
    }

    [Theory]
    [InlineData(new[] { "5", "70" }, 70)] // edited twice: the text at closing counts, once
    [InlineData(new[] { "-20" }, -20)]
    [InlineData(new[] { "12x" }, 12)] // the field takes no letters: the x is refused as it is typed
    [InlineData(new[] { "99999999999" }, 0)] // refused: past the largest whole number
    [InlineData(new[] { "30", "" }, 0)] // cleared before closing
    public void The_gold_field_adds_the_whole_number_it_holds_at_closing_and_refuses_anything_else(string[] edits, int added)
    {
        GameSettings.DeveloperTools = true;
        var hud = _world.Open(12, 40);
        hud.ShowGoldFinger();
        _world.Host.Step(2);
        var window = Window()!;
        var before = Golds();

        foreach (var text in edits) window.gold!.Content = text;
        window.Close(true);
        _world.Host.Step(2);

        Assert.Equal(before + added, Golds());
    }

    public static TheoryData<string, Func<int>> EventFields => new()
    {
        { "pickaxes", () => TempleSystem.GetInstance()!.HammerNum },
        { "tokens_num", () => SlotSystem.GetInstance()!.TotalCoins },
        { "collect", () => NewTaskSystem.GetInstance()!.TaskProgressDelta2 },
    };

    [Theory]
    [MemberData(nameof(EventFields))]
    public void The_event_fields_add_to_their_events_values_once_at_closing(string field, Func<int> value)
    {
        GameSettings.DeveloperTools = true;
        var hud = _world.Open(12, 40);
        hud.ShowGoldFinger();
        _world.Host.Step(2);
        var window = Window()!;
        var before = value();
        var input = (Engine.UI.InputField)window.GetType().GetField(field)!.GetValue(window)!;

        input.Content = "4";
        input.Content = "6";
        window.Close(true);
        _world.Host.Step(2);

        Assert.Equal(before + 6, value());
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData(" 12 ", 12)]
    [InlineData("-3", -3)]
    [InlineData("1.5", null)]
    [InlineData("", null)]
    [InlineData("ten", null)]
    public void A_field_reads_only_whole_numbers(string text, int? number)
        => Assert.Equal(number, global::UIFormGoldFinger.ReadNumber(text));
}
