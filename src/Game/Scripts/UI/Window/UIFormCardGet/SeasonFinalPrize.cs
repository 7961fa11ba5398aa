using ZoqCoreEx;

/// <summary>
/// The season's final prize for a complete album: the reward window with the season's last box. It counts as taken
/// only when the player claims it; closed without claiming it stays due and is offered again.
/// </summary>
public static class SeasonFinalPrize
{
    static CardSystem? Cards => CardSystem.GetInstance();

    /// <summary>Every season card is owned and the prize not yet taken.</summary>
    public static bool IsDue() => Cards is { } cards && !cards.IsGetFinal() && cards.GetCollectedCardCnt() >= cards.GetTotalCardCount();

    /// <summary>
    /// Opens the reward window with the prize; false when it is not due, the season has no last box or the window
    /// cannot open. <paramref name="fromGroupWindow"/>: offered after a group reward, which also refreshes the task bar.
    /// </summary>
    public static bool Offer(UI_Manager? manager, bool fromGroupWindow)
    {
        var cards = Cards;
        if (cards == null || !IsDue() || cards.Seasons?.GetBox(BoxType.box4) is not { } box) return false;
        var window = manager?.PopUpForm<UIFormItemGet>();
        if (window == null) return false;
        var items = box.items.Select(m => (m._type, m._count)).ToList();
        window.RegisterClaimCallback(claimed =>
        {
            if (claimed) Claimed(manager, fromGroupWindow);
        });
        window.InitWithItem(items, UIFormItemGet.CoinsSource.eSeasonCard, false, -1, null, null, false, false, 4, false);
        window.InitClaimTbLocation(true);
        return true;
    }

    static void Claimed(UI_Manager? manager, bool fromGroupWindow)
    {
        var cards = Cards;
        if (cards == null || cards.IsGetFinal()) return;
        CollectData.TrackCardCollection("reward,1");
        cards.FinalPrizeClaimed();
        manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshCardChangeBtn);
        if (fromGroupWindow) manager?.InvokeRefreshEvent("False", UI_Base_EventName.RefreshMainMenuNewTask);
        OfferBadge(manager);
    }

    /// <summary>The badge window offering the season's badge to wear; equipping wears the season's badge part.</summary>
    public static void OfferBadge(UI_Manager? manager)
    {
        var id = Cards?.GetThisBadgeAvatarId() ?? 0;
        manager?.PopUpForm<UIFormCardBadgeSet>()?.InitEquip(true, false, () => AvatarSystem.GetInstance()?.SwitchPart(AvatarType.aBadge, id), null);
    }
}
