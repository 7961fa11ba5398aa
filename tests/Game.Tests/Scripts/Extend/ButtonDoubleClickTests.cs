/*
 * Drives a ButtonDoubleClick with simulated presses and frames of 0.05 seconds, so the time
 * between clicks is a frame count. Make builds the button and component and steps once; the tests
 * then press and read the time scale, the callback count and whether the object is active. The
 * time scale is static, so Dispose sets it back to 1.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Scripts.Extend;

public sealed class ButtonDoubleClickTests : IDisposable
{
    readonly HeadlessHost _host = new(step: 0.05);

    public ButtonDoubleClickTests()
    {
        _host.BootEmpty();
        _host.Step(10);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    (ButtonDoubleClick speed, Button button) Make()
    {
        var go = GameObject.CreateUI("Expedite");
        var button = go.AddComponent<Button>();
        var speed = go.AddComponent<ButtonDoubleClick>();
        // The button is assigned before the step, so the component already has it in its first
        // frame.
        speed.btn_expedite = button;
        _host.Step();
        return (speed, button);
    }

    /// <summary>
    /// Three frames are 0.15 seconds and count as a double click; five are 0.25 seconds and do not.
    /// Four presses still give one callback, because the first pair already ends the matter.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void Only_two_clicks_within_the_interval_speed_the_game_up(int framesApart, bool expedited)
    {
        var (speed, button) = Make();
        var calls = 0;
        speed.SetCallBack(() => calls++);
        for (var i = 0; i < 4; i++)
        {
            button.Press();
            _host.Step(framesApart);
        }
        Assert.Equal(expedited ? 4f : 1f, Time.TimeScale);
        Assert.Equal(expedited ? 1 : 0, calls);
        Assert.Equal(!expedited, speed.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_button_made_during_the_speed_up_ignores_clicks_and_restoring_hides_it()
    {
        // The scale is raised before the component exists. The two presses below are one frame
        // apart and would otherwise count as a double click.
        Time.TimeScale = 4f;
        var (speed, button) = Make();
        var calls = 0;
        speed.SetCallBack(() => calls++);
        button.Press();
        _host.Step();
        button.Press();
        Assert.Equal(0, calls);

        speed.RestoreTimeScale();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(speed.GameObject.ActiveSelf);
    }
}
