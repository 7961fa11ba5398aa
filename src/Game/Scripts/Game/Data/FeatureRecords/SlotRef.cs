/// <summary>The slot event's part of the player record: one season's tokens, stage, spins, track and marks.</summary>
public class SlotRef
{
    /// <summary>The season this record belongs to; 0 before any.</summary>
    public int curId;
    public int totalCoins;
    /// <summary>Cleared with the season; the forced-triple threshold itself lives for one run only.</summary>
    public int bigSpinRates;
    /// <summary>The stage the main-menu icon showed last.</summary>
    public int prevStage;
    /// <summary>0 to 2; raises the tokens each won level brings.</summary>
    public int curStage;
    public int freeTimes;
    /// <summary>Points gathered toward the track level in progress.</summary>
    public int curScores;
    /// <summary>Track levels completed, 0 to 30.</summary>
    public int curLevel;
    /// <summary>The machine's bet: 1, 5, 10, 20 or 50.</summary>
    public int curMulti = 1;
    public bool isFirstOpen = true;
    public bool needTeach = true;
    public bool needLongPressTeach = true;
    /// <summary>The machine has shown that the season is over.</summary>
    public bool IsShowTimeEnd;
    /// <summary>The player joined the season.</summary>
    public bool isStartOpen;
    public bool isFinish;
    public bool isStartClick;
    public bool isEndClick;
    /// <summary>Today's red dot has been shown; cleared at the first start of each day.</summary>
    public bool isShowTodayRed;

    /// <summary>A new season: everything back to a new record's values except today's red-dot mark.</summary>
    public void Reset()
    {
        var today = isShowTodayRed;
        var id = curId;
        CopyFrom(new SlotRef());
        (curId, isShowTodayRed) = (id, today);
    }

    void CopyFrom(SlotRef r)
    {
        (totalCoins, bigSpinRates, prevStage, curStage, freeTimes, curScores, curLevel, curMulti) =
            (r.totalCoins, r.bigSpinRates, r.prevStage, r.curStage, r.freeTimes, r.curScores, r.curLevel, r.curMulti);
        (isFirstOpen, needTeach, needLongPressTeach, IsShowTimeEnd, isStartOpen, isFinish, isStartClick, isEndClick) =
            (r.isFirstOpen, r.needTeach, r.needLongPressTeach, r.IsShowTimeEnd, r.isStartOpen, r.isFinish, r.isStartClick, r.isEndClick);
    }
}
