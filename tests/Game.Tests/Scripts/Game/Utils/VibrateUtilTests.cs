/*
 * Checks that `VibrateUtil.Haptic` drops pulses that follow the last played one too closely. The
 * player and clock are static hooks, replaced here by a recorder and a variable and put back in
 * `finally` so that other tests see their former values.
 */
namespace Game.Tests.Scripts.Game.Utils;

public class VibrateUtilTests
{
    [Fact]
    public void PulsesRespectTheMinimumGameTimeInterval()
    {
        var played = new List<(float, HapticTypes)>();
        var now = 1000f;
        var oldPlayer = VibrateUtil.Player;
        var oldClock = VibrateUtil.Clock;
        var oldLast = VibrateUtil.lastTime;
        // An earlier world's game time may have run far past this clock's.
        VibrateUtil.lastTime = 0;
        VibrateUtil.Player = type => played.Add((now, type));
        // The lambda captures the variable itself, so assigning `now` moves the clock.
        VibrateUtil.Clock = () => now;
        try
        {
            // Interval 0: one pulse per frame time.
            VibrateUtil.Haptic(HapticTypes.Selection, 0);
            VibrateUtil.Haptic(HapticTypes.Selection, 0);
            now += 1f / 120;
            VibrateUtil.Haptic(HapticTypes.MediumImpact, 0);
            Assert.Equal(new[] { (1000f, HapticTypes.Selection), (now, HapticTypes.MediumImpact) }, played);

            // 0.18 s: strictly more than the interval must have passed.
            played.Clear();
            var last = now;
            // The pulse at +0.1 is dropped and must not restart the interval: +0.25 is only 0.15
            // after it, yet it plays because 0.25 since the last played pulse exceeds 0.18.
            now = last + 0.1f;
            VibrateUtil.Haptic(HapticTypes.Selection, 0.18f);
            now = last + 0.25f;
            VibrateUtil.Haptic(HapticTypes.Selection, 0.18f);
            now += 0.18f;
            VibrateUtil.Haptic(HapticTypes.Selection, 0.2f);
            Assert.Equal(new[] { (last + 0.25f, HapticTypes.Selection) }, played);
        }
        finally
        {
            VibrateUtil.Player = oldPlayer;
            VibrateUtil.Clock = oldClock;
            VibrateUtil.lastTime = oldLast;
        }
    }
}
