/*
 * Turns the coin weight left on the board into a bar value and moves the bar towards it. InitWith
 * sets the full weight and the step per frame, and has to run before SetScore has any effect.
 * SetScore stores the target in score_, which Update approaches one step at a time.
 */
using Engine;
using Engine.UI;

/// <summary>The challenge board's bar: the share of the level's gold-coin weight already cleared.</summary>
public class Slider_challenge : Behaviour
{
    public int maxScore;
    public int score_;
    public float startProgressScore_;
    public float nowSpeed;
    public float SPEED_PROGRESS = 300;
    public bool isProgressing;
    public List<BallType> goal = new() { BallType.eGoldCoin1, BallType.eGoldCoin2, BallType.eGoldCoin3, BallType.eGoldCoin4, BallType.eGoldCoin5 };
    public Slider? SrcType;
    public RectTransform? FillArea;

    protected override void Start() => SrcType ??= GetComponent<Slider>();

    public void ShowLog(string content) => Log.Info("[ Slider_challenge:]" + content);

    public void InitWith(LevelMeta? levelMeta)
    {
        SrcType ??= GetComponent<Slider>();
        if (levelMeta == null) return;
        var counts = levelMeta.Count(goal);
        // A coin's weight is its place in goal plus one: counts 3, 2, 0, 0, 1 give 3 + 4 + 5 = 12,
        // and a step of 0.04. The sum adds to maxScore, so Clear must come before another level.
        for (var i = 0; i < counts.Count; i++) maxScore += counts[i] * (i + 1);
        nowSpeed = maxScore / SPEED_PROGRESS;
    }

    /// <summary>The weight still on the board, or the level's score when set immediately (a full bar).</summary>
    public void SetScore(int score, bool immediately)
    {
        // With a maximum of 12 and 5 still on the board, the target is 7.
        var value = score == 0 ? 0 : immediately ? maxScore : maxScore - score;
        if (value < 0 || value > maxScore || maxScore <= 0) return;
        var old = score_;
        score_ = value;
        if (immediately)
        {
            SetBar(value / (float)maxScore);
            return;
        }
        // A run in progress needs no restart, because Update compares against score_ afresh each
        // frame.
        if (isProgressing) return;
        isProgressing = true;
        startProgressScore_ = old;
    }

    protected override void Update()
    {
        if (!isProgressing) return;
        startProgressScore_ += nowSpeed;
        if (startProgressScore_ <= score_) SetBar(startProgressScore_ / maxScore);
        else
        {
            isProgressing = false;
            startProgressScore_ = score_;
        }
    }

    void SetBar(float v)
    {
        if (SrcType != null) SrcType.Value = v;
    }

    public void Clear()
    {
        isProgressing = false;
        maxScore = score_ = 0;
        startProgressScore_ = nowSpeed = 0;
        SetBar(0);
    }

    public void ClearUIComponents() => FillArea = null;
}
