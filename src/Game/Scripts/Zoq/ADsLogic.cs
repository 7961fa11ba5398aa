/// <summary>The advertisement rules in their least form: what a scene change and the level scene ask of them.</summary>
public static class ADsLogic
{
    /// <summary>Interstitial contexts the level scene asks for.</summary>
    public enum InterstitialType { eLevelWin = 0, eChallengeWin = 6, eBonuslevelWin = 10, eBonuslevelLose = 11 }

    /// <summary>Closes the banner advertisement; with <paramref name="isScene"/> the home-banner rules may keep it open.</summary>
    public static void CloseBanner(bool isScene) { }

    public static void ShowBanner(bool isMainMenu, int position) { }

    /// <summary>Resets the session's revival counters.</summary>
    public static void ResetTimes() { }

    /// <summary>Asks for an interstitial; without one the call-back runs at once.</summary>
    public static void ShowFullAd(InterstitialType type, Action? callback) => callback?.Invoke();
}
