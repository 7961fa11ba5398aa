/// <summary>The advertisement rules in their least form: what a scene change asks of them.</summary>
public static class ADsLogic
{
    /// <summary>Closes the banner advertisement; with <paramref name="isScene"/> the home-banner rules may keep it open.</summary>
    public static void CloseBanner(bool isScene) { }

    public static void ShowBanner(bool isMainMenu, int position) { }
}
