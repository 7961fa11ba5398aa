using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The three-star score bar of the normal top board. The bar runs a fixed step per frame, so a jump of the
/// whole third threshold takes 300 frames; stars are judged on the running value before it is capped.
/// </summary>
public class Score_bar_all : Behaviour
{
    public int score1, score2, score3;
    public int maxScore;
    public int score_;
    public float startProgressScore_;
    public float nowSpeed;
    public float SPEED_PROGRESS = 300;
    public bool isProgressing;
    public bool[] isStarVisible = new bool[3];
    public Transform? star1, star2, star3;
    public Slider? SrcType;

    public RectTransform? scorebararea;
    public RectTransform? star_di_3, star_di_2, star_di_1;
    public Text? game_score;

    protected override void Start() => SrcType ??= GetComponent<Slider>();

    public void ShowLog(string content) => Log.Info("[ Score_bar_all:]" + content);

    /// <summary>
    /// Reads the first three thresholds; a damaged record with fewer repeats the last one it has, and one with
    /// none leaves the bar empty (a zero maximum never moves it).
    /// </summary>
    public void InitWith(uint[]? thresholds)
    {
        SrcType ??= GetComponent<Slider>();
        score1 = Threshold(thresholds, 0);
        score2 = Threshold(thresholds, 1);
        score3 = Threshold(thresholds, 2);
        if (thresholds is not { Length: >= 3 }) ShowLog($"the level has {thresholds?.Length ?? 0} star thresholds, not 3");
        maxScore = (int)(score3 * 1.2f);
        nowSpeed = score3 / SPEED_PROGRESS;
        PlaceMarkers();
    }

    static int Threshold(uint[]? thresholds, int i)
    {
        if (thresholds == null || thresholds.Length == 0) return 0;
        return (int)Math.Min(thresholds[Math.Min(i, thresholds.Length - 1)], int.MaxValue);
    }

    /// <summary>Marker x from the bar's left edge: 25.4 plus the threshold's share of the width.</summary>
    public static float MarkerX(float bx, float w, int threshold, int maxScore)
        => bx - w / 2 + 25.4f + (maxScore > 0 ? w * threshold / maxScore : 0f);

    void PlaceMarkers()
    {
        var bar = scorebararea ?? Transform as RectTransform;
        if (bar == null) return;
        var (bx, by, w) = (bar.AnchoredPosition.X, bar.AnchoredPosition.Y, bar.SizeDelta.X);
        var markers = new[] { star_di_1, star_di_2, star_di_3 };
        var thresholds = new[] { score1, score2, score3 };
        for (var i = 0; i < 3; i++)
            if (markers[i] != null) markers[i]!.AnchoredPosition = new Vector2(MarkerX(bx, w, thresholds[i], maxScore), by);
        star1 = star_di_1?.GetChildByName("star");
        star2 = star_di_2?.GetChildByName("star");
        star3 = star_di_3?.GetChildByName("star");
    }

    /// <summary>
    /// A score above the bar's maximum fills the bar and still earns the stars it passes; only a negative
    /// score moves nothing.
    /// </summary>
    public void SetScore(int score, bool immediately)
    {
        if (game_score != null) game_score.SetNumber(score);
        if (score < 0 || maxScore <= 0) return;
        var target = Math.Min(score, maxScore);
        var old = score_;
        score_ = target;
        if (immediately)
        {
            SetBar(target / (float)maxScore);
            JudgeStars(score);
            return;
        }
        if (!isProgressing)
        {
            isProgressing = true;
            startProgressScore_ = old;
        }
    }

    protected override void Update()
    {
        if (!isProgressing) return;
        var v = startProgressScore_ + nowSpeed;
        startProgressScore_ = v;
        JudgeStars(v);
        if (v > score_)
        {
            isProgressing = false;
            startProgressScore_ = score_;
        }
        else SetBar(v / maxScore);
    }

    void SetBar(float value)
    {
        if (SrcType != null) SrcType.Value = value;
    }

    public float BarValue => SrcType?.Value ?? 0f;

    void JudgeStars(float v)
    {
        // Runs every frame the bar fills: the thresholds and markers are picked by index, not copied into arrays.
        for (var i = 0; i < 3; i++)
        {
            var threshold = i switch { 0 => score1, 1 => score2, _ => score3 };
            if (v < threshold || isStarVisible[i]) continue;
            isStarVisible[i] = true;
            var marker = i switch { 0 => star_di_1, 1 => star_di_2, _ => star_di_3 };
            PlayFlyStarEffect(i + 1, marker, ShowingStar(i switch { 0 => star1, 1 => star2, _ => star3 }));
        }
    }

    // The call-back is made only for a star that shows, never for each star on each frame.
    static Action ShowingStar(Transform? star) => () => ShowStar(star);

    static void ShowStar(Transform? star)
    {
        if (!star.IsAlive()) return;
        star!.GameObject.SetActive(true);
        star.LocalScale = new Vector3(0.2f, 0.2f, 1);
        star.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetLink(star.GameObject);
    }

    /// <summary>
    /// Queues the star's effect on the level's tip queue and lands the star: the queue in its present form
    /// carries names only, so the flight to the marker is its own effect's to play.
    /// </summary>
    public void PlayFlyStarEffect(int index, RectTransform? star, Action callBack)
    {
        GameControl.instance?.layer?.RunTipsEffect($"level_show{index}", false);
        Arrive(star, callBack);
    }

    static void Arrive(RectTransform? marker, Action callBack)
    {
        if (CCParticle.Create("level_star_show") is { } fx)
        {
            if (marker.IsAlive())
            {
                fx.Transform.SetParent(marker, false);
                fx.Transform.LocalPosition = Vector3.Zero;
                fx.Transform.LocalScale = Vector3.One;
                fx.SetSortingLayerName(GameSortingLayers.Popup);
            }
            else Destroy(fx.GameObject);
        }
        callBack();
    }

    public void Clear()
    {
        isProgressing = false;
        score1 = score2 = score3 = maxScore = score_ = 0;
        startProgressScore_ = nowSpeed = 0;
        Array.Clear(isStarVisible);
        foreach (var star in new[] { star1, star2, star3 })
            if (star.IsAlive()) star!.GameObject.SetActive(false);
        SetBar(0);
        foreach (var marker in new[] { star_di_1, star_di_2, star_di_3 })
            if (marker?.GetChildByName("starchild") is { } landed) Destroy(landed.GameObject);
    }

    public void SetLevelDiff(FontPreset material)
    {
        if (game_score != null) game_score.Preset = material;
    }

    public void ClearUIComponents()
    {
        scorebararea = star_di_3 = star_di_2 = star_di_1 = null;
        game_score = null;
    }
}
