/*
 * Plays the new-element introduction frame by frame and checks its animation, its title, its
 * length and that its callback runs just once.
 */
using Game.Art;

namespace Game.Tests.Scripts.UI.Window.UIFormGame;

/// <summary>The new-element introduction on the HUD, as the first try of a teaching level plays it.</summary>
public sealed class NewElementIntroTests : IDisposable
{
    readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("teach_ice", "Ice")]
    [InlineData("teach_ufo", "UFO")]
    public void The_intro_presents_the_element_with_its_title_and_then_hands_back_once(string animation, string title)
    {
        var hud = _world.Open(5, 5);
        var calls = 0;
        hud.ShowNewElement(new RDTeachData.TeachData { animationName = animation, teach_title = title }, () => calls++);
        var intro = hud.new_elements!;
        var track = intro.SrcType!.GetCurrent(0);
        Assert.NotNull(track);
        Assert.Equal(animation, track.AnimationName);
        // A placeholder animation means that the skeleton lacks the requested name.
        Assert.False(track.Animation.IsPlaceholder, $"the intro skeleton has no \"{animation}\"");

        var titleShown = false;
        var frames = 0;
        // Stops at the first callback; the limit of 600 frames, 5 s at 120 a second, keeps an
        // intro that never ends from hanging the test.
        while (calls == 0 && frames++ < 600)
        {
            _world.Host.Step();
            // Text and opacity must be right in the same frame; one such frame is enough.
            titleShown |= intro.tb!.Color.A > 0.95f && intro.tb.Content == title;
        }
        Assert.True(titleShown, "the title never showed on the name plate");
        Assert.Equal(1, calls);
        // It plays its whole length at normal speed, then hides.
        Assert.InRange(frames / 120f, HudSkeletons.TeachDuration - 0.1f, HudSkeletons.TeachDuration + 0.2f);
        Assert.False(intro.GameObject.ActiveSelf);
        // One more second, in which a second callback would show up.
        _world.Host.Step(120);
        Assert.Equal(1, calls);
    }
}
