using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>What the task track's bar, windows, cells and fly-in share: drawing a reward, the countdown, flights, sounds.</summary>
public static class NewTaskViews
{
    public const int PathSamples = 50;
    /// <summary>A tuning unit of the flight curves in canvas units.</summary>
    public const float Unit = 100f;

    public static NewTaskSystem? Track => NewTaskSystem.GetInstance();

    /// <summary>Draws a reward face; timed items show their duration (and a larger icon when <paramref name="timedScale"/> is set), gifts no count.</summary>
    public static NewTaskSystem.RewardFace Draw(RewardData? row, Image? icon, Text? num, Text? timelimit, bool large, bool convertBags = true, bool timedScale = true)
    {
        var face = row == null ? default : NewTaskSystem.FaceOf(row, NewTaskSystem.CardsClosed(), convertBags);
        if (row == null) return face;
        if (icon != null)
        {
            icon.SpriteName = RewardArt.IconOf(face.icon, large && !face.converted);
            icon.Transform.LocalScale = face.IsTimed && timedScale ? new Vector3(1.3f, 1.3f, 1) : Vector3.One;
        }
        if (num != null)
        {
            num.GameObject.SetActive(face.count != null);
            num.Content = face.count?.ToString(CultureInfo.InvariantCulture) ?? "";
        }
        if (timelimit != null)
        {
            timelimit.GameObject.SetActive(face.IsTimed);
            timelimit.Content = face.duration ?? "";
        }
        return face;
    }

    /// <summary>Starts a countdown to the period's end; at zero the next period starts (the open view keeps what it shows).</summary>
    public static void Countdown(Timer? timer, Action? afterReset = null)
    {
        var track = Track;
        if (timer == null || track == null) return;
        timer.OnTimeFinish.RemoveAllListeners();
        timer.OnTimeFinish.AddListener(() =>
        {
            track.ResetData();
            track.NextStageTask();
            track.SaveData();
            afterReset?.Invoke();
        });
        timer.SetTimeRemaining(Math.Max(0, track.GetTimeRemaining()), true, false, true, true);
    }

    /// <summary>The cubic curve of a flight, sampled: control points at (x0 + (x1 − x0) / a, y0 + 0.6 b) and (x0 + (x1 − x0) / c, y0 − 0.6 d).</summary>
    public static Vector3[] Path(Vector3 from, Vector3 to, float a, float b, float c, float d)
    {
        var p1 = new Vector3(from.X + (to.X - from.X) / a, from.Y + 0.6f * b * Unit, from.Z);
        var p2 = new Vector3(from.X + (to.X - from.X) / c, from.Y - 0.6f * d * Unit, from.Z);
        var points = new Vector3[PathSamples];
        for (var i = 0; i < PathSamples; i++) points[i] = Tools.Bezier(from, p1, p2, to, i / (PathSamples - 1f));
        return points;
    }

    /// <summary>Moves <paramref name="t"/> along the points in world space.</summary>
    public static Tween Along(Transform t, Vector3[] points, float seconds, Ease ease)
    {
        var tw = Tweens.Value(0f, 1f, seconds, v =>
        {
            var at = v * (points.Length - 1);
            var i = Math.Clamp((int)at, 0, points.Length - 2);
            t.Position = Vector3.Lerp(points[i], points[i + 1], at - i);
        });
        tw.Ease = ease;
        tw.Link = t.GameObject;
        return tw;
    }

    public static void Sound(string name) => SoundManager.GetInstance()?.PlaySoundAsync("sounds/" + name);

    public static void Haptic() => VibrateUtil.Haptic(HapticTypes.Selection, 0f);

    public static void Report(string data)
    {
        if (Track is { } t) CollectData.TrackNewTask(NewTaskSystem.Category(t.IsWeekend), data);
    }

    public static string Progress(int value, int max) => $"{value}/{max}";

    /// <summary>The theme's sprite, painted on first use.</summary>
    public static string Sprite(AssetReference? reference) => NewTaskArt.SpriteOf(reference);
}
