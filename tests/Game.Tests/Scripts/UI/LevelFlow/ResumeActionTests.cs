using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.LevelFlow;

/// <summary>
/// The level stopped for a pop-up of the HUD runs on only when the player goes back to play: closing resumes it,
/// a restart or leaving does not, nor does a window that hands the stop on to the next one.
/// </summary>
public sealed class ResumeActionTests : IDisposable
{
    readonly FlowWorld _w = new();

    public ResumeActionTests()
    {
        _w.PlayTopLevel(60);
        _w.FreeItemsOpen(true);
        Hud.controlor = _w.Control;
        Hud.SetUITouchEnable(true);
        _w.Layer.scheduled = true;
    }

    public void Dispose() => _w.Dispose();

    UIFormGame Hud => global::UIFormGame.Of(_w.Control)!;

    public enum Button { Close, Retry, Exit }

    [Theory]
    [InlineData(LevelType.eNormal, Button.Close, true)]
    [InlineData(LevelType.eNormal, Button.Retry, false)]
    [InlineData(LevelType.eNormal, Button.Exit, false)]
    [InlineData(LevelType.eBonusLevel, Button.Retry, false)]
    [InlineData(LevelType.eBonusLevel, Button.Exit, false)]
    public void The_back_keys_exit_confirmation_resumes_the_level_only_when_closed(LevelType type, Button button, bool resumed)
    {
        _w.Control.levelType = type;
        Hud.OnBackKey();
        Assert.False(_w.Layer.scheduled);
        var exit = FlowWorld.Manager.GetTopPopUpForm<UIFormPauseExit>();
        Assert.NotNull(exit);
        _w.Host.Step(30);
        (button switch { Button.Close => exit!.btn_close, Button.Retry => exit!.btn_retry, _ => exit!.btn_exit })!.Press();
        // Until the window has gone: closed by its own out animation, or by the scene change that leaving asks for.
        _w.Host.RunUntil(() => !FlowWorld.IsOpen<UIFormPauseExit>() || SceneManagerName() is FlowWorld.Main, 900);
        _w.Host.Step(2);
        Assert.Equal(resumed, _w.Layer.scheduled);
    }

    [Fact]
    public void The_bonus_boards_pause_hands_the_stopped_level_on_to_the_restart_confirmation()
    {
        _w.Control.levelType = LevelType.eBonusLevel;
        var board = new Engine.GameObject("board").AddComponent<Up_board_bonuslevel>();
        board.btn_pause = board.GameObject.AddComponent<UI_EventExtend>();
        board.InitWith(_w.Control);
        board.btn_pause.OnClick!(null!);
        Assert.False(_w.Layer.scheduled);
        var pause = FlowWorld.Manager.GetTopPopUpForm<UIFormPause>();
        Assert.NotNull(pause);
        _w.Host.Step(30);
        pause!.btn_restart!.Press();
        _w.Host.RunUntil(() => !FlowWorld.IsOpen<UIFormPause>(), 600);
        Assert.True(FlowWorld.IsOpen<UIFormPauseRetry>());
        Assert.False(_w.Layer.scheduled);
        var retry = FlowWorld.Manager.GetTopPopUpForm<UIFormPauseRetry>()!;
        _w.Host.Step(30);
        retry.btn_close!.Press();
        _w.Host.RunUntil(() => !FlowWorld.IsOpen<UIFormPauseRetry>(), 600);
        Assert.True(_w.Layer.scheduled);
    }

    static string SceneManagerName() => Engine.SceneManager.ActiveScene.Name;
}
