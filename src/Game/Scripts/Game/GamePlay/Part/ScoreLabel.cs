using System.Numerics;
using Engine;
using QmxKit.Actions;
using ZoqCoreEx.Pool;

/// <summary>A pooled floating score: it pops up at a bubble, rises, fades and goes back to its pool.</summary>
public class ScoreLabel : CCNode
{
    public const string PartName = "ScoreLabel";

    [NonSerialized] public WorldText? label;

    protected override void Awake()
    {
        base.Awake();
        label = GetComponent<WorldText>();
    }

    /// <summary>A label from the pool, at the world origin with scale 1; none when the part is missing.</summary>
    public static new ScoreLabel? Create()
    {
        var template = AssetManager.GetInstance().GetPartAsset(PartName);
        var go = template == null ? null : PoolManager.GetInstance()?.GetPoolObject(template);
        var node = go?.GetComponent<ScoreLabel>();
        if (node == null) return null;
        node.worldPosition = Vector2.Zero;
        node.SetScale(new Vector2(1, 1));
        node.SetOpacity(255);
        return node;
    }

    /// <summary>
    /// Fills the pool with idle labels until it holds count of them. A big drop shows a score over each of a
    /// hundred bubbles within a second, and copying the part for each took a sixth of those frames' work.
    /// </summary>
    public static void MakeAhead(int count)
    {
        var template = AssetManager.GetInstance().GetPartAsset(PartName);
        var pool = PoolManager.GetInstance();
        if (template == null || pool == null || count <= 0) return;
        var taken = new List<GameObject>(count);
        while (taken.Count < count && pool.GetPoolObject(template) is { } go) taken.Add(go);
        foreach (var go in taken)
        {
            go.GetComponent<ScoreLabel>()?.MakeRunAhead();
            pool.StoreObject(go);
        }
        // A big drop starts this many pops in a few frames, before the manager gets the first ones' entries back.
        CustomActionManager.GetInstance()?.MakeEntriesAhead(count);
    }

    /// <summary>The pictures the labels draw for the points a bubble can score, to paint as the level sets up.</summary>
    public static IReadOnlyList<Sprite> Pictures()
    {
        var style = AssetManager.GetInstance().GetPartAsset(PartName)?.GetComponent<WorldText>();
        if (style == null) return Array.Empty<Sprite>();
        var values = new[] { BubbleScore.BreakBall, BubbleScore.BreakBallBySpecial, BubbleScore.DropBall, BubbleScore.RestBall };
        return TextPictures.For(style, values.Distinct().Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    // A label shows one of a few scores: each number's text is made once (labels live on the main thread).
    static readonly Dictionary<int, string> Texts = new();

    public void SetString(int text)
    {
        if (label == null) return;
        if (!Texts.TryGetValue(text, out var shown))
        {
            shown = text.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Texts.Count < 64) Texts[text] = shown;
        }
        label.Text = shown;
    }

    // A pooled label pops up again and again (a big drop shows a hundred at once): it keeps its pop and the
    // last run of it, and starts that run over instead of making the run's parts anew each time.
    QzSequence? _enter;
    CustomActionState? _enterRun;

    // The pop and a run of it with its parts, made while the label waits in the pool: its first pop, in a big
    // drop's frames, starts that run over instead of making one.
    void MakeRunAhead()
    {
        if (_enterRun != null) return;
        var run = Enter().StartAction(GameObject);
        run.PrepareParts();
        _enterRun = run;
        // The fade writes the label's colour; its first write makes the entry that holds it.
        SetOpacity(255);
    }

    public void RunEnterAction()
    {
        StopAllAction();
        SetScale(0.4f);
        var enter = Enter();
        var kept = _enterRun;
        _enterRun = CustomActionManager.GetInstance()?.RunAgain(_enterRun, enter, GameObject, !CustomActionExtension.IsRunning(GameObject));
        // A new run makes its parts now, in the frame the label itself is made, rather than one by one as it plays.
        if (_enterRun != null && !ReferenceEquals(_enterRun, kept)) (_enterRun as QzFiniteTimeActionState)?.PrepareParts();
    }

    QzSequence Enter() => _enter ??= new QzSequence(
            new QzScaleTo(0.12f, 1.25f),
            new QzScaleTo(0.08f, 1f),
            new QzSpawn(new QzMoveBy(0.7f, new Vector3(0, 0.45f, 0)), new QzSequence(new QzDelayTime(0.35f), new QzFadeOut(0.35f))),
            new QmxCallFunc(End));

    void End()
    {
        if (PoolManager.GetInstance() is { } pool) pool.StoreObject(GameObject);
        else Destroy(GameObject);
    }
}
