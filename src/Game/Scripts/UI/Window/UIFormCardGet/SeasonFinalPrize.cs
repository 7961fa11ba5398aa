using ZoqCoreEx;

/// <summary>
/// The season's final prize for a complete album: the reward window with the season's last box. Taking it marks the
/// album and keeps the box pending in one save; closed without claiming, it waits in the menu's queue.
/// </summary>
public static class SeasonFinalPrize
{
    static CardSystem? Cards => CardSystem.GetInstance();

    /// <summary>Every season card is owned and the prize not yet taken.</summary>
    public static bool IsDue() => Cards is { } cards && !cards.IsGetFinal() && cards.GetCollectedCardCnt() >= cards.GetTotalCardCount();

    /// <summary>
    /// Takes the prize when it is due: the album's final mark and the box's rewards, pending for the claim, in one
    /// save. Null when it is not due or the season has no last box.
    /// </summary>
    public static PendingReward? Decide()
    {
        var cards = Cards;
        var user = UserManager.GetInstance();
        if (cards == null || user == null || !IsDue() || cards.Seasons?.GetBox(BoxType.box4) is not { } box) return null;
        PendingReward? reward = null;
        user.Decide(() =>
        {
            cards.FinalPrizeClaimed();
            reward = user.AddPending($"season-box:{cards.GetSeasonId()}", UIFormItemGet.CoinsSource.eSeasonCard,
                box.items.Select(m => (m._type, m._count)), null, 4);
        });
        CollectData.TrackCardCollection("reward,1");
        return reward;
    }

    /// <summary>
    /// Takes the prize and opens the reward window on it; false when it is not due or the window cannot open (the
    /// prize then waits, pending, for the menu). <paramref name="fromGroupWindow"/>: offered after a group reward,
    /// which also refreshes the task bar.
    /// </summary>
    public static bool Offer(UI_Manager? manager, bool fromGroupWindow)
    {
        if (Decide() is not { } reward) return false;
        manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshCardChangeBtn);
        if (fromGroupWindow) manager?.InvokeRefreshEvent("False", UI_Base_EventName.RefreshMainMenuNewTask);
        return UIFormItemGet.OfferPending(manager, reward, claimed =>
        {
            if (claimed) OfferBadge(manager);
        }) != null;
    }

    /// <summary>The badge window offering the season's badge to wear; equipping wears the season's badge part.</summary>
    public static void OfferBadge(UI_Manager? manager)
    {
        var id = Cards?.GetThisBadgeAvatarId() ?? 0;
        manager?.PopUpForm<UIFormCardBadgeSet>()?.InitEquip(true, false, () => AvatarSystem.GetInstance()?.SwitchPart(AvatarType.aBadge, id), null);
    }
}
