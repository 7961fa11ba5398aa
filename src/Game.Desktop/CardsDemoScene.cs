using Engine;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The season card album over a scratch record at top level 60 in a running season ("--scene cards-demo [MODE]"):
/// "album" (the default) the album page with sets 0 and 1 complete (set 1's reward still to claim), set 2's reward
/// taken and the rest partly collected; "first" the first visit with its blue bag; "teach" the first visit with the
/// card tutorial pending (its bag is claimed for the player so the tutorial follows); "bag" a purple bag of five
/// opening over the album; "single" one gold card; "group" set 3's window; "reward" set 1's reward; "exchange",
/// "preview", "badge", "help" those windows; "locked" the page below level 40. It prints what it opens.
/// </summary>
public static class CardsDemoScene
{
    public const string Name = "cards-demo";
    public const int TopLevel = 60, OpenFrame = 30;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData("cards-demo");
        var mode = CommandLine.SceneArgument ?? "album";
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(mode == "locked" ? 20 : TopLevel);
        var avatars = AvatarSystem.GetInstance()!;
        avatars.Config ??= Resources.Load<AvatarConfig>("Config/AvatarConfig");
        var manager = GameManager.GetInstance()!;
        manager.StartCoroutine(manager.LoadCardGroupConfig());
        manager.StartCoroutine(manager.LoadSeasonCardConfig());
        new GameObject("CardsDemoScript").AddComponent<Script>().mode = mode;
    }

    /// <summary>The scratch album: a running first season, a few sets done, tokens to spend.</summary>
    static void Fill(CardSystem cards, bool firstVisit, bool teach)
    {
        cards.Load();
        // The season the server answered, when it did; the first season's sets either way.
        if (cards.sRef!.seasonId <= 0) cards.sRef.seasonId = 1;
        cards.sRef.endTime = (int)(TimeUtil.CurrentTimeSecond() + 5 * 24 * 3600 + 7 * 3600);
        cards.sRef.isPreviewed = true;
        cards.sRef.isFirstEnter = firstVisit;
        cards.SetTeach(teach);
        cards.ClearCards();
        var archive = cards.cardRef!._cardArchive!;
        for (var g = 0; g < 15; g++)
        {
            var owned = g < 3 ? 9 : (g * 5 + 2) % 8;
            for (var i = 0; i < owned; i++) archive[CardSystem.CardKey(g, (i * 4 + g) % 9)] = 1;
        }
        cards.SetGroupRewardGet(0);
        cards.SetGroupRewardGet(2);
        cards.cardRef._newCardIDs!.Add(CardSystem.CardKey(4, 1));
        cards.AddFragmentCount(120);
        cards.AddFragmentCnt = 0;
        cards.Save();
    }

    sealed class Script : Behaviour
    {
        static UI_Manager? Ui => UI_Manager.GetInstance();

        public string mode = "album";
        int _frames;
        bool _filled;
        MainScrollerController? _menu;
        UIFormCardGet? _reveal;
        bool _told, _teachTold;

        protected override void Update()
        {
            _frames++;
            var manager = GameManager.GetInstance();
            var cards = CardSystem.GetInstance();
            if (!_filled)
            {
                if (manager?.CardGroupConfig == null || manager.SeasonCardConfig == null || cards == null) return;
                _filled = true;
                Fill(cards, mode is "first" or "teach", mode == "teach");
                // A season reply starts the season's record afresh: the demo's album goes back in over it.
                cards.SeasonReplyApplied += () =>
                {
                    Fill(cards, cards.IsFirstEnter(), cards.IsFirstEnter() && mode == "teach");
                    UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.RefreshCard);
                    _menu?.Page(MainScrollerController.CardPage)?.EnterForm();
                };
                _menu = MainScene.BuildMenu(playQueue: false);
                Console.WriteLine($"cards-demo: album with {cards.GetCollectedCardCnt()} cards, {cards.GetFragmentCount()} tokens");
                _frames = 0;
                return;
            }
            if (_frames == 3) _menu?.TopUIClick(MainScrollerController.CardPage, null);
            if (_reveal != null && !_told && _reveal.IsClaimable)
            {
                _told = true;
                Console.WriteLine($"cards-demo: claimable with {_reveal.tokens.Count} tokens");
            }
            if (_frames == OpenFrame && _menu?.Page(MainScrollerController.CardPage) is UIFormCardSetNew page)
                Console.WriteLine($"cards-demo: page shows {page.cardProgressText?.Content}, album {(page.album?.ActiveSelf == true ? "open" : "closed")}");
            if (mode == "teach" && !_told && Ui?.GetTopPopUpForm<UIFormCardGet>() is { IsClaimable: true } first)
            {
                _told = true;
                first.btn_claim?.Press();
                Console.WriteLine("cards-demo: the first bag claimed; the card tutorial follows");
            }
            if (mode == "teach" && !_teachTold && _menu?.Page(MainScrollerController.CardPage) is UIFormCardSetNew { teach_lv40.ActiveSelf: true })
            {
                _teachTold = true;
                Console.WriteLine("cards-demo: the card tutorial lights the first sets");
            }
            // The bag may complete a set: its reward is taken too, so the tutorial comes next.
            if (mode == "teach" && Ui?.GetTopPopUpForm<UIFormCardbagGet>() is { isTouchEnable: true, isClose: false } set) set.btn_claim?.Press();
            if (_frames != OpenFrame) return;
            var ui = UI_Manager.GetInstance();
            switch (mode)
            {
                case "bag":
                    _reveal = ui?.PopUpForm<UIFormCardGet>();
                    _reveal?.InitCardBagData((int)ItemType.CardBagPurple, (int)CardSourceType.eFree, true);
                    Console.WriteLine($"cards-demo: a bag of {_reveal?.Drawn.Count ?? 0} cards");
                    break;
                case "single":
                    _reveal = ui?.PopUpForm<UIFormCardGet>();
                    _reveal?.InitCardData(cards!.GetRangeCardId((int)CardType.eGold), CardSourceType.eRoad);
                    Console.WriteLine("cards-demo: one gold card");
                    break;
                case "group":
                    ui?.PopUpForm<UIFormCard>()?.SetIndex(3);
                    Console.WriteLine("cards-demo: set 3");
                    break;
                case "reward":
                    ui?.PopUpForm<UIFormCardbagGet>()?.InitData(1, () => Console.WriteLine("cards-demo: set 1's reward claimed"));
                    Console.WriteLine("cards-demo: set 1's reward");
                    break;
                case "exchange":
                    ui?.PopUpForm<UIFormCardExchange>();
                    break;
                case "preview":
                    ui?.PopUpForm<UIFormCardPreview>();
                    break;
                case "badge":
                    ui?.PopUpForm<UIFormCardBadgeSet>()?.InitShow();
                    break;
                case "help":
                    ui?.PopUpForm<UIFormCardSetHelp>();
                    break;
            }
        }
    }
}
