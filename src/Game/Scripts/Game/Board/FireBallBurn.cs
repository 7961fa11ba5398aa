using System.Numerics;

/// <summary>
/// A fire ball's burn timed on the board, decided as it is fired: its steps at the times the ball reaches them,
/// its flight on past the wall, when the turn hears it is away (at once when it touches anything, else as it
/// leaves), and its end. The scene's actions play it; a level with no scene counts it down.
/// </summary>
public sealed class FireBallBurn
{
    /// <summary>How far past the wall crossing the ball flies before it is gone.</summary>
    public const float PastWall = 5f;

    /// <summary>The swallowed ball shrinks into the black hole over this long; the masks close as it is gone.</summary>
    public const float SwallowTime = 0.3f;

    public readonly List<FireBallStep> steps = new();
    readonly List<float> times = new();

    /// <summary>Where the ball's flight ends, past the wall, in world space.</summary>
    public Vector2 FlightEnd { get; private set; }

    /// <summary>The time the ball flies to <see cref="FlightEnd"/>.</summary>
    public float Flight { get; private set; }

    /// <summary>The time up to its last step.</summary>
    public float Burn { get; private set; }

    /// <summary>The burn and the flight run together: the shot ends when both are over.</summary>
    public float Duration => Math.Max(Flight, Burn);

    /// <summary>When the turn hears the shot is away.</summary>
    public float AwayAt => steps.Count == 0 ? Flight : 0f;

    /// <summary>The time from the firing to a step.</summary>
    public float StepTime(int step) => times[step];

    /// <summary>
    /// Plans the burn of a fire ball of the kind fired from <paramref name="start"/> along its dots toward the wall
    /// crossing <paramref name="boundary"/>; its cells are queued for the rules as <see cref="LevelCore.PlanBurn"/> does.
    /// </summary>
    public void Plan(LevelCore core, GamePlayLogic? rules, BallType type, Vector2 start, IReadOnlyList<Vector2> dots, Vector2 boundary,
        in BoardSpace space, float speed, bool super)
    {
        steps.Clear();
        times.Clear();
        core.PlanBurn(rules, type, start, dots, space, speed, super, steps);
        var sum = 0f;
        foreach (var step in steps)
        {
            sum += step.segment;
            times.Add(sum);
        }
        Burn = sum;
        var toward = boundary - start;
        FlightEnd = boundary + (toward.Length() < 0.00001f ? Vector2.Zero : PastWall * Vector2.Normalize(toward));
        Flight = Vector2.Distance(FlightEnd, start) / speed;
    }
}
