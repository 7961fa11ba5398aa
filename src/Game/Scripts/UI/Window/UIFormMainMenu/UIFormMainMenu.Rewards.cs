using Engine;
using ZoqCoreEx;

// The gifts the menu grants itself: the challenge month gift, the road gift, the level-10 gift, the coins for
// allowing notifications, the season box and the road card.
public sealed partial class UIFormMainMenu
{
    /// <summary>The pending rewards this visit has offered: each is offered once a visit, closed or claimed.</summary>
    readonly HashSet<string> _pendingOffered = new();

    /// <summary>One queue step for each reward saved as pending by an earlier visit or run: they are offered first.</summary>
    void PopupPendingRewards(UserManager? user)
    {
        _pendingOffered.Clear();
        if (user == null) return;
        foreach (var _ in user.PendingRewards) Append(PopupFormNames.pendingReward);
    }

    /// <summary>Offers the oldest pending reward not offered yet this visit; a claim pays it, a close leaves it pending.</summary>
    void OfferNextPending()
    {
        var next = UserManager.GetInstance()?.PendingRewards.FirstOrDefault(p => !_pendingOffered.Contains(p.key));
        if (next == null) return;
        _pendingOffered.Add(next.key);
        isRunning = true;
        var window = UIFormItemGet.OfferPending(Manager, next, claimed =>
        {
            isRunning = false;
            if (claimed && next.Source() == UIFormItemGet.CoinsSource.eSeasonCard) OfferSeasonBadge();
        });
        if (window == null) isRunning = false;
    }

    /// <summary>The month gift by its index 1-4: one, seven, fourteen challenge levels, or every day of the month.</summary>
    public static readonly (ItemType type, int count)[][] ChallengeGifts =
    {
        [],
        [(ItemType.VortexBall, 1)],
        [(ItemType.AddThreeBall, 1), (ItemType.Golds, 100)],
        [(ItemType.VortexBall, 1), (ItemType.AddThreeBall, 1), (ItemType.Golds, 300)],
        [(ItemType.VortexBall, 1), (ItemType.AddThreeBall, 1), (ItemType.LightingBall, 1), (ItemType.ColourfulBall, 1), (ItemType.Golds, 1000)],
    };

    public static readonly (ItemType type, int count)[] RoadGift = { (ItemType.Golds, 40), (ItemType.VortexBall, 1) };
    public static readonly (ItemType type, int count)[] NoticeGift = { (ItemType.Golds, 50) };
    public const float Lv10GiftButtonDelay = 0.65f;

    /// <summary>The month gift: the month is cleared with the gift pending in one save, then offered.</summary>
    void GrantChallengeMonthGift(byte index)
    {
        var user = UserManager.GetInstance();
        var (year, month) = Sources.ChallengeRewardMonth;
        if (user == null || index == 0)
        {
            Sources.ClearChallengeRewardMonth();
            return;
        }
        PendingReward? reward = null;
        user.Decide(() =>
        {
            Sources.ClearChallengeRewardMonth();
            reward = user.AddPending($"month-gift:{year}:{month}", UIFormItemGet.CoinsSource.eDailyChallenge,
                ChallengeGifts[Math.Min((int)index, ChallengeGifts.Length - 1)]);
        });
        OfferQueued(reward!);
    }

    /// <summary>Offers a pending reward as a step of the queue, which waits until its window has gone.</summary>
    void OfferQueued(PendingReward reward)
    {
        isRunning = true;
        _pendingOffered.Add(reward.key);
        if (UIFormItemGet.OfferPending(Manager, reward, _ => isRunning = false) == null) isRunning = false;
    }

    /// <summary>The road gift: the lucky spin when the wheel is due at this level, else golds, a vortex, every third time a card bag, and an avatar when one is due.</summary>
    void GetRoadGift()
    {
        var top = TopLevel;
        var spin = LuckySpinSystem.GetInstance();
        // A wheel a stop left open comes back with the spins it still has.
        if (spin is { IsWheelOpen: true, IsGetReward: false })
        {
            Open<UI_WindowBase>(MainMenuStepWindows.LuckySpin);
            return;
        }
        if (spin != null) spin.IsGetReward = false;
        if (spin?.IsLuckSpine(top) == true)
        {
            // The road's flags and the wheel with its spins go into the record together, before it opens.
            spin.IsFirst = true;
            spin.SwitchLuckSpinAndRoad();
            spin.OpenWheel();
            spin.SaveData();
            Open<UI_WindowBase>(MainMenuStepWindows.LuckySpin);
            return;
        }
        if (UserManager.GetInstance() is { } user)
        {
            var items = RoadGift.ToList();
            var meta = AvatarSystem.GetInstance()?.GetItemGet(UnlockType.rLvGift, top);
            PendingReward? reward = null;
            // The road's flag, the card bag's count and the gift go into the record together.
            user.Decide(() =>
            {
                if (spin != null)
                {
                    spin.IsFirst = true;
                    spin.SwitchLuckSpinAndRoad();
                    spin.SaveData();
                }
                if (CardSystem.GetInstance()?.IsChangeCardReward() == false)
                {
                    if (user.RoadCardTime <= 0)
                    {
                        items.Add((ItemType.CardBagBrown, 1));
                        user.RoadCardTime = 2;
                    }
                    else user.RoadCardTime--;
                }
                if (meta != null) items.Add((ItemType.Avatar, 1));
                reward = user.AddPending(user.NewRewardKey($"road:{top}"), UIFormItemGet.CoinsSource.eLevelGift, items, meta == null ? null : [meta]);
            });
            OfferQueued(reward!);
            return;
        }
        if (spin != null)
        {
            spin.IsFirst = true;
            spin.SwitchLuckSpinAndRoad();
            spin.SaveData();
        }
    }

    void GrantLv10Gift()
    {
        isRunning = true;
        if (Lv10Gift.Take() is not { } reward || UIFormItemGet.OfferPending(Manager, reward, isGet =>
            {
                if (isGet)
                {
                    isRunning = false;
                    return;
                }
                Delay(Lv10GiftButtonDelay, () =>
                {
                    AddLv10Gift(true);
                    isRunning = false;
                });
            }) == null)
            isRunning = false;
    }

    /// <summary>Puts the level-10 gift balloon on the menu; <paramref name="isUnlockNew"/> plays its entry.</summary>
    public void AddLv10Gift(bool isUnlockNew) => iconColumns?.PlaceLv10Gift(isUnlockNew);

    /// <summary>
    /// The notification prompt: counted and saved before it opens; after it, the third prompt pays 50 golds
    /// when permission was granted, the first and second set the day of the next one.
    /// </summary>
    void NoticePrompt()
    {
        isRunning = true;
        var manager = UserManager.GetInstance();
        var extend = manager == null ? null : manager.user.extendData ??= new();
        if (manager == null || extend == null)
        {
            isRunning = false;
            return;
        }
        extend.showNotificationPopCount++;
        if (extend.isNextDayShowNotice)
        {
            extend.isNextDayShowNotice = false;
            extend.nextDayPlayLvs = 0;
        }
        extend.isSHowNotificationPermission = true;
        manager.Save();
        var prompt = PauseAndOpen<INoticePrompt>(MainMenuStepWindows.Notice);
        prompt?.SetCallback(() => NoticeAnswered(manager, extend));
    }

    /// <summary>What follows the notification prompt; public so the prompt's own tests can drive it.</summary>
    public void NoticeAnswered(UserManager manager, UserManager.ExtendData extend)
    {
        if (GameData.NotificationPermissionState == 1 && extend.showNotificationPopCount == 3)
        {
            PendingReward? reward = null;
            manager.Decide(() => reward = manager.AddPending("notice-gift", UIFormItemGet.CoinsSource.eNotice, NoticeGift));
            OfferQueued(reward!);
            return;
        }
        if (extend.showNotificationPopCount is 1 or 2)
        {
            extend.nextDay = Sources.Today + (extend.showNotificationPopCount == 2 ? 5 : 1);
            manager.Save();
        }
        isRunning = false;
    }

    /// <summary>The season box for a complete album: taken (marked, pending) at the visit that finds it due, then offered.</summary>
    void CheckSeasonBox()
    {
        if (SeasonFinalPrize.Decide() is not { } reward) return;
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuNewTask);
        UIFormItemGet.OfferPending(Manager, reward, claimed =>
        {
            if (claimed) OfferSeasonBadge();
        });
    }

    void OfferSeasonBadge()
    {
        var avatarId = CardSystem.GetInstance()?.GetThisBadgeAvatarId() ?? 0;
        Open<ICardBadgeWindow>(MainMenuStepWindows.CardBadgeSet)?.InitEquip(true, false,
            () => AvatarSystem.GetInstance()?.SwitchPart(AvatarType.aBadge, avatarId), () => { });
    }

    /// <summary>A silver card for the road every third time while cards are open; frees the queue in every case.</summary>
    public void GetCard(CardSourceType cardSourceType)
    {
        if (!isCardOpen)
        {
            isRunning = false;
            return;
        }
        var user = UserManager.GetInstance();
        if (cardSourceType == CardSourceType.eRoad && user != null && user.RoadCardTime != 0)
        {
            user.RoadCardTime--;
            isRunning = false;
            return;
        }
        // The count and the card drawn into the album go into the record together, before the card shows.
        var granted = new List<CardSystem.GrantedCards>();
        void Draw()
        {
            if (cardSourceType == CardSourceType.eRoad && user != null) user.RoadCardTime = 2;
            CardSystem.GetInstance()?.AddCardRewards([ItemType.SilverCardBag], granted);
        }
        if (user != null) user.Decide(Draw);
        else Draw();
        if (granted.Count > 0)
            Open<ICardGetWindow>(MainMenuStepWindows.CardGet)?.InitGranted(granted[0], CardSourceType.eRoad);
        isRunning = false;
    }

    /// <summary>The darts start reward (30 minutes of infinite lives) before the darts ranking, or the ranking alone.</summary>
    void DartsStartRewardOrRanking()
    {
        var d = DartsSystem.GetInstance();
        void Ranking() => OpenAsync<UI_WindowBase>(PopupFormNames.UIFormDartsRanking, _ => isRunning = false, true);
        if (d != null && d.GetCountDown() > 0 && d.IsStartOpen && d.IsStartClick && !d.IsStarted && UserManager.GetInstance() is { } user)
        {
            PendingReward? reward = null;
            user.Decide(() =>
            {
                d.IsStarted = true;
                d.SaveData();
                reward = user.AddPending($"darts-start:{d._dartsRef.seasonID}", UIFormItemGet.CoinsSource.eDarts, [(ItemType.InfiniteLife, 30)]);
                reward.isDartsStarted = true;
            });
            var window = UIFormItemGet.OfferPending(Manager, reward!);
            if (window == null)
            {
                Ranking();
                return;
            }
            window.GameObject.AddComponent<DestroyedRelay>().destroyed = Ranking;
            return;
        }
        Ranking();
    }
}

/// <summary>Runs a call-back when its object goes: the darts start reward opens the ranking when it closes.</summary>
public sealed class DestroyedRelay : Behaviour
{
    public Action? destroyed;

    protected override void OnDestroy()
    {
        var d = destroyed;
        destroyed = null;
        d?.Invoke();
        base.OnDestroy();
    }
}
