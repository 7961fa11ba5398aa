/// <summary>
/// What the page scroller, the tab bar and the play button ask of the events behind them: the daily
/// challenge (start page, red point, tip), the ranking (red point, tip, group reward), the card album (red
/// point, tip) and the win streak (boosters on the play button).
/// </summary>
public interface IMainMenuEvents
{
    bool ChallengeIsWinLevel { get; }
    bool ChallengeIsFailLevel { get; set; }
    bool ChallengeRedPoint { get; }
    void ClearChallengeRedPoint();
    bool ChallengeShowTeach();
    /// <summary>Sets the challenge's tip flag and saves it, so its tip never shows.</summary>
    void RetireChallengeTeach();

    bool RankRedPointFlag { get; }
    void ClearRankRedPointFlag();
    bool RankShowTeach(int topLevel);
    bool RankCanGetRoundRobinReward();

    bool CardShowRed();
    bool CardTeach(int topLevel);
    void RetireCardTeach();

    bool StreakOpen(int topLevel);
    int StreakStage { get; }
    bool StreakTeachDone { get; }
    bool StreakFlyDue();
}

/// <summary>The live systems: the daily challenge, the rank boards, the season cards and the streak.</summary>
public class MainMenuEvents : IMainMenuEvents
{
    /// <summary>The answers the menu reads; tests put their own in.</summary>
    public static IMainMenuEvents Current { get; set; } = new MainMenuEvents();

    static ChallengeSystem? Challenge => ChallengeSystem.GetInstance();
    public virtual bool ChallengeIsWinLevel => Challenge?.IsWinLevel ?? false;
    public virtual bool ChallengeIsFailLevel
    {
        get => Challenge?.IsFailLevel ?? false;
        set { if (Challenge is { } c) c.IsFailLevel = value; }
    }
    public virtual bool ChallengeRedPoint => Challenge?.GetIsShowRedPoint() ?? false;
    public virtual void ClearChallengeRedPoint()
    {
        if (Challenge is { } c) c.IsShowRedPoint = false;
    }
    public virtual bool ChallengeShowTeach() => Challenge?.IsShowTeach() ?? false;
    public virtual void RetireChallengeTeach()
    {
        if (Challenge is not { } c) return;
        c.IsTeach = true;
        c.SaveData();
    }

    public virtual bool RankRedPointFlag => LeaderboardSystem.GetInstance()?.IsShowRedPoint ?? false;
    public virtual void ClearRankRedPointFlag()
    {
        if (LeaderboardSystem.GetInstance() is { } rank) rank.IsShowRedPoint = false;
    }
    public virtual bool RankShowTeach(int topLevel) => LeaderboardSystem.GetInstance()?.GetIsShowTeach(topLevel) ?? false;
    public virtual bool RankCanGetRoundRobinReward() => LeaderboardSystem.GetInstance()?.IsCanGetRoundRobinReward() ?? false;

    public virtual bool CardShowRed() => CardSystem.GetInstance()?.IsShowRed() ?? false;
    public virtual bool CardTeach(int topLevel) => CardSystem.GetInstance()?.IsTeach(topLevel) ?? false;
    public virtual void RetireCardTeach() => CardSystem.GetInstance()?.SetTeach(false);

    public virtual bool StreakOpen(int topLevel) => StreakSystem.GetInstance()?.IsOpen(topLevel) ?? false;
    public virtual int StreakStage => StreakSystem.GetInstance()?.Stage ?? 0;
    public virtual bool StreakTeachDone => StreakSystem.GetInstance()?.IsTeach ?? true;
    public virtual bool StreakFlyDue() => StreakSystem.GetInstance()?.CheckFlyGift() ?? false;
}
