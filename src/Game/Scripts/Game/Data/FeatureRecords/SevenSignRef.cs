/// <summary>The seven-day sign-in part of the player record.</summary>
public class SevenSignRef
{
    /// <summary>Day number last judged or claimed; 0 is never.</summary>
    public int lastDay;
    public bool isNormalGet;
    /// <summary>Today's video claim was made, or is barred (avatar days).</summary>
    public bool isVideoGet;
    /// <summary>Days taken in this round, 0 to 7 (8: day 7's video taken too, waiting for the next day); the day on offer is proIdx + 1.</summary>
    public int proIdx;
    public int round;
    public bool isShowAvatar1, isShowAvatar2;
    /// <summary>The two avatar flags must be worked out again.</summary>
    public bool isJudgeAvatar;
    public bool isTodayShowPop;

    /// <summary>The day change to <paramref name="curDays"/>.</summary>
    public void JudgeData(int curDays)
    {
        var first = lastDay == 0;
        if (first) isJudgeAvatar = true;
        if (first || curDays == lastDay + 1)
        {
            lastDay = curDays;
            if (isNormalGet)
            {
                if (round >= 2 && proIdx >= 7)
                {
                    proIdx = 0;
                    round++;
                    isJudgeAvatar = true;
                    CollectData.TrackDailySign("reset,0");
                }
            }
            else
            {
                proIdx = 0;
                isJudgeAvatar = true;
                CollectData.TrackDailySign("reset,0");
            }
            isNormalGet = isVideoGet = isTodayShowPop = false;
        }
        else if (curDays > lastDay + 1)
        {
            proIdx = 0;
            isNormalGet = isVideoGet = false;
            lastDay = curDays;
            isJudgeAvatar = true;
            isTodayShowPop = false;
            CollectData.TrackDailySign("reset,0");
        }
        // A day at or before the last one (the clock went back) changes nothing.
    }

    public void SaveData() => UserManager.GetInstance()?.Save();
}
