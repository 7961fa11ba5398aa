/*
 * Runs the race window from opening to claim. Init counts the opening, lays out the rows and lane
 * lines, and calls InitUI, which wires the buttons and the countdown and ends in CheckSwap.
 * CheckSwap pairs each row with a member by index, puts it in its old slot, moves it to the new
 * one and starts its plane. Later steps are delays set through After, so their seconds must fit
 * one another. When the player's own plane reaches the goal, the path goes on through PopFinal and
 * SetFinishState to the claim button and GetRewardClick.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// A running fast race: five lanes, one row per member whose plane flies along the lane by the member's share of
/// the goal, rows swapping to the new standing, a podium of three places with their rewards, the countdown and,
/// for the player on the podium, the claim. Opening it steps the simulated members and, on a race's first opening,
/// draws them.
/// </summary>
public sealed class UIFormFastRace : UI_WindowClose
{
    public const string WindowName = nameof(UIFormFastRace);
    /// <summary>How far past its lane end a finishing plane flies.</summary>
    public const float FinalOvershoot = 300f;

    /// <summary>
    /// Set once CheckSwap has moved a row, and cleared at the start of each run.
    /// </summary>
    public bool _isSwap;
    /// <summary>
    /// Row i shows teamData[i], which need not be the member in place i + 1.
    /// </summary>
    public List<UserItem> itemList = new();
    /// <summary>
    /// The slots from top to bottom: place p stands at index p - 1, whichever row is in it.
    /// </summary>
    public List<Vector3> itemLocalPosList = new();
    public List<UnicornMember> teamData = new();
    public FrBubReward? frBubReward;
    public float intervalTime = 0.5f;

    public Text? text_title_des;
    public Timer? text_countdown;
    public GameObject? finished, bub_tips_timeover;
    public RectTransform? userLocation_line, userLocation;
    public Image? img_line;
    public UserItem? userItem;
    public GameObject? img_finish_icon_01, img_finish_icon_02, img_finish_icon_03;
    public RectTransform? particles_local_01, particles_local_02, particles_local_03;
    public Button? btn_finish_reward_01, btn_finish_reward_02, btn_finish_reward_03;
    public Button? btn_close, btn_help;
    /// <summary>The panel whose out animation ends the window.</summary>
    public UI_Base? all;
    /// <summary>The reward bubble's module, kept in the window (the "fr_bub_reward" asset).</summary>
    public FrBubReward? bubRewardTemplate;

    /// <summary>
    /// _closing makes the close button work once, and _claimed does the same for the claim.
    /// </summary>
    bool _closing, _claimed;

    static UnicornSystem? Race => UnicornSystem.GetInstance();
    static UI_Manager? Ui => UI_Manager.GetInstance();

    public override string GetWindowName() => WindowName;

    /// <summary>
    /// Indexed by place - 1. The array is built anew on each read, so it follows the current
    /// fields.
    /// </summary>
    GameObject?[] FinishIcons => new[] { img_finish_icon_01, img_finish_icon_02, img_finish_icon_03 };

    /// <summary>
    /// The order matters: the simulated members are stepped and, if needed, joined before the
    /// opening is counted, and all rows exist before InitUI starts the standings.
    /// </summary>
    public override void Init()
    {
        base.Init();
        var race = Race;
        if (race == null || userItem == null || userLocation == null) return;
        CollectData.TrackFastrace("show,1");
        race.AddAIScore();
        if (race.GetUniOpenTimes() == 0) race.Join();
        race.SetUniOpenTime(race.GetUniOpenTimes() + 1);
        // The count has just been raised, so 1 means the first opening, which draws a random
        // number of rows; later openings use the full number of places.
        var rows = race.GetUniOpenTimes() == 1 ? RandomSource.Range(1, UnicornSystem.Places + 1) : UnicornSystem.Places;
        var height = userItem.RectTransform.SizeDelta.Y;
        var first = userItem.Transform.LocalPosition;
        // The template row is itself the first row, so copies start at index 1, each one row
        // height lower.
        itemList.Add(userItem);
        itemLocalPosList.Add(first);
        for (var i = 1; i < rows; i++)
        {
            var copy = EngineObject.Instantiate(userItem, userLocation);
            copy.GameObject.Name = "userItem_" + i;
            copy.Transform.LocalPosition = first - new Vector3(0, height * i, 0);
            copy.Transform.LocalRotation = userItem.Transform.LocalRotation;
            copy.Transform.LocalScale = userItem.Transform.LocalScale;
            itemList.Add(copy);
            itemLocalPosList.Add(copy.Transform.LocalPosition);
        }
        // The line template stays as it is, and every lane gets a copy, so this loop starts at 0.
        // Lines are made for all places, even when fewer rows were drawn.
        if (img_line != null && userLocation_line != null)
            for (var i = 0; i < UnicornSystem.Places; i++)
            {
                var line = EngineObject.Instantiate(img_line, userLocation_line);
                line.GameObject.SetActive(true);
                line.Transform.LocalPosition = img_line.Transform.LocalPosition - new Vector3(0, height * i, 0);
                line.Transform.LocalScale = Vector3.One;
            }
        ADsLogic.ShowBanner(false, 4);
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        InitUI();
    }

    /// <summary>
    /// Init has already checked that the race exists. Calling this twice would add the listeners
    /// twice.
    /// </summary>
    public void InitUI()
    {
        var race = Race!;
        btn_help?.OnClick.AddListener(() =>
        {
            var help = Ui?.PopUpForm<UIFormFastRaceOpen>(UIFormFastRaceOpen.WindowName);
            help?.ClickHelp(RunOut);
        });
        var buttons = new[] { btn_finish_reward_01, btn_finish_reward_02, btn_finish_reward_03 };
        for (var i = 0; i < buttons.Length; i++)
        {
            // The loop variable is shared by all the lambdas, so each needs its own copy of the
            // place.
            var place = i + 1;
            var button = buttons[i];
            button?.OnClick.AddListener(() => RewardClick(place, button.Transform.Position.X, button.Transform.Position.Y));
        }
        // On the first opening, with no race played yet, the first place's reward bubble opens by
        // itself after intervalTime.
        if (race.GetUniOpenTimes() == 1 && race.GetPlayTimes() == 0 && btn_finish_reward_01 is { } firstButton)
            After(intervalTime, () => RewardClick(1, firstButton.Transform.Position.X, firstButton.Transform.Position.Y));
        if (text_title_des != null) text_title_des.Content = Format(text_title_des.Content, FlowWindow.Whole(race.goalLevel));
        if (text_countdown != null)
        {
            // With no time left the end is shown at once; otherwise the timer calls TimeOver when
            // it runs out.
            var left = race.GetUnicornTimeLong();
            if (left <= 0) TimeOver();
            else
            {
                text_countdown.SetTimeRemaining(left, true, false, true, true);
                text_countdown.OnTimeFinish.AddListener(TimeOver);
            }
        }
        CheckSwap(MoveRow);
    }

    /// <summary>
    /// A plain replace, so a text without {0} is left unchanged and other braces do no harm.
    /// </summary>
    static string Format(string format, string value) => format.Contains("{0}") ? format.Replace("{0}", value) : format;

    void TimeOver()
    {
        text_countdown?.GameObject.SetActive(false);
        finished?.SetActive(true);
        ShowLastTip();
    }

    /// <summary>The row's move to its new place: 0.5 s later a whoosh, then a 1 s glide.</summary>
    void MoveRow(UserItem row, float distance)
    {
        var s = Seq(row.GameObject);
        s.AppendInterval(0.5f);
        s.AppendCallback(() => Sound("sounds/tc_change"));
        // The target is worked out now, not after the wait, so the row must already stand in its
        // old slot when this is called.
        var t = row.Transform;
        var to = t.LocalPosition + new Vector3(0, distance, 0);
        s.Append(Ease(Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, 1f), Engine.Tweening.Ease.OutSine));
    }

    // ---- rewards ----

    public void RewardClick(int ranking, float x, float y)
    {
        RemoveFrBubReward();
        var rewards = Race?.GetUniRankRewardCnt(ranking - 1)?.ToList();
        if (rewards is not { Count: > 0 } || bubRewardTemplate == null) return;
        VibrateUtil.Haptic(HapticTypes.Selection, 0f);
        var bubble = EngineObject.Instantiate(bubRewardTemplate, Transform);
        bubble.GameObject.SetActive(true);
        bubble.Transform.Position = new Vector3(x, y, 0);
        bubble.Transform.LocalScale = Vector3.One;
        frBubReward = bubble;
        bubble.InitWithItem(rewards, () =>
        {
            // A newer bubble may have taken the field by now, so it is cleared only if it still
            // holds this one. This bubble may also be destroyed already, hence the check before
            // destroying it.
            if (frBubReward == bubble) frBubReward = null;
            if (bubble.IsAlive()) EngineObject.Destroy(bubble.GameObject);
        });
    }

    public void RemoveFrBubReward()
    {
        if (frBubReward.IsAlive()) EngineObject.Destroy(frBubReward!.GameObject);
        frBubReward = null;
    }

    /// <summary>
    /// Shows the time-over tip until the end is marked as seen; after that the method returns at
    /// once. While a claim is waiting the mark is held back, but the red dot is still cleared and
    /// the tip still shown.
    /// </summary>
    public void ShowLastTip()
    {
        var race = Race;
        if (race == null || race.IsShowTimeEnd) return;
        // A podium finish counts its end as seen only once its reward is claimed: a window closed before the claim
        // slid in must open again, from the icon or at the next start, with the claim.
        if (!race.IsPodiumClaimWaiting(race.goalLevel))
        {
            race.IsShowTimeEnd = true;
            race.SaveData(true);
        }
        Ui?.InvokeRefreshEvent("fastrace", UI_Base_EventName.HideIconRedDot);
        if (bub_tips_timeover != null) FlowParts.PopIn(bub_tips_timeover);
    }

    // ---- standings ----

    public void CheckSwap(Action<UserItem, float> moveRow)
    {
        var race = Race!;
        // The gap between two slots, positive because lower slots have a smaller Y. With a single
        // row there is nowhere to move, so it is 0.
        var step = itemLocalPosList.Count >= 2 ? itemLocalPosList[0].Y - itemLocalPosList[1].Y : 0f;
        teamData = race.GetUniMemberVec(false, false);
        _isSwap = false;
        Log.Info("FastRace::CheckSwap Start");
        for (var i = 0; i < itemList.Count && i < teamData.Count; i++)
        {
            var member = teamData[i];
            // Read before GetRankingAndSave, so that the comparison is with the earlier standing.
            var old = member.ranking;
            var now = race.GetRankingAndSave(member.name, true);
            Log.Info($"Old Rank : {old}, New Rank {now}, Score {member.score}, {member.name}");
            InitItemByIndex(teamData, i);
            var row = itemList[i];
            // An old place of 0 means none yet: the row keeps the slot it was laid out in and does
            // not move.
            if (old >= 1 && old <= itemLocalPosList.Count) row.Transform.LocalPosition = itemLocalPosList[old - 1];
            if (old != 0 && old != now)
            {
                // Going from place 3 to 1 with a step of 104 gives 104 × 2 = 208, so the row
                // rises; a drop gives a negative distance.
                moveRow(row, step * (old - now));
                _isSwap = true;
            }
            if (member.score == race.goalLevel)
            {
                if (now <= 4) CheckFinishState(_isSwap, member.isFinish, now, row, member.name == UnicornSystem.SelfName);
                // Marked last, because the flight and the finish state above must still see
                // isFinish as it was before this opening.
                race.SetAIFinish(member);
            }
        }
        // Medals of places that no row can take are hidden: one row hides the second and third,
        // two rows only the third.
        if (itemList.Count == 1) img_finish_icon_02?.SetActive(false);
        if (itemList.Count <= 2) img_finish_icon_03?.SetActive(false);
    }

    public void InitItemByIndex(List<UnicornMember> teamMemberVec, int index)
    {
        var row = itemList[index];
        var member = teamMemberVec[index];
        row.SetData(member, Race!.goalLevel);
        HeadFollowAction(row, member);
    }

    /// <summary>
    /// A finish already recorded, with no row moved so far, is shown at once. Otherwise the stand
    /// waits for the planes and the 1.5 s row move: place 2 appears after 2.5 + 0.5 = 3 s with a
    /// swap and after 1.5 + 0.5 = 2 s without.
    /// </summary>
    public void CheckFinishState(bool isSwap, bool isAiFinish, int ranking, UserItem ui, bool isSelf)
    {
        if (!isSwap && isAiFinish)
        {
            SetFinishState(ranking, ui, isSelf, true, false);
            return;
        }
        After((isSwap ? 2.5f : 1.5f) + 0.5f * (ranking - 1), () => SetFinishState(ranking, ui, isSelf, false, false));
    }

    /// <summary>
    /// With isFinish the stand appears at once, and the player's own row also gets its claim
    /// button. Without it the stand comes with a sound and a fade, and no claim. Place 4 gets a
    /// stand but has no medal to hide.
    /// </summary>
    public void SetFinishState(int ranking, UserItem ui, bool isSelf, bool isFinish, bool isAction)
    {
        if (isSelf && isFinish) ui.BtnClaim(ranking, isAction, GetRewardClick);
        if (ranking < 1 || ranking > 4 || ui.img_shadow_01 == null) return;
        ui.ShowStand(ranking);
        if (ranking <= 3) FinishIcons[ranking - 1]?.SetActive(false);
        if (isFinish) return;
        Sound("sounds/tc_xunzhang");
        if (ui.img_shadow_01.GetComponent<CanvasGroup>() is { } group)
        {
            // The fade needs a start at 0, or the stand would show at full strength first.
            group.Alpha = 0f;
            FlowParts.FadeTo(group, 1f, 1f);
        }
    }

    /// <summary>The plane's flight to its share of the goal; a member at the goal flies on past the lane end.</summary>
    public void HeadFollowAction(UserItem row, UnicornMember member)
    {
        var race = Race!;
        // At least 1, so a goal of 0 cannot divide by zero. A score of 12 with a goal of 20 gives
        // 0.6, and scores over the goal stop at 1.
        var goal = Math.Max(1, race.goalLevel);
        var fraction = Math.Clamp(member.score / (float)goal, 0f, 1f);
        var place = race.GetRankingWithoutSave(member.name);
        var isSelf = member.name == UnicornSystem.SelfName;
        row.Stand(isSelf);
        var distance = row.Track(fraction);
        // A recorded finish is not flown again: the plane is hidden and the trail drawn at full
        // length.
        if (member.isFinish)
        {
            row.plane_01?.SetActive(false);
            row.PlaceTrail(distance + FinalOvershoot);
            return;
        }
        // Planes start in order of place, half a second apart, so place 3 starts after 1 s. A
        // member with no score does not fly.
        After(0.5f * (place - 1), () =>
        {
            if (fraction >= 1f) FinalFlight(row, member, distance, isSelf);
            else if (fraction > 0f) row.FollowFlight(distance, this);
        });
    }

    /// <summary>
    /// For the player this also starts the road to the claim. The medal of the member's earlier
    /// place fades 1.5 s into the flight.
    /// </summary>
    void FinalFlight(UserItem row, UnicornMember member, float distance, bool isSelf)
    {
        var oldPlace = teamData.Find(m => m.name == member.name)?.ranking ?? 0;
        if (isSelf) PopFinal(row);
        row.FinalFlight(distance + FinalOvershoot, this);
        After(1.5f, () =>
        {
            // A member without an earlier podium place has no medal to fade; the range check also
            // guards the index.
            if (oldPlace is < 1 or > 3 || FinishIcons[oldPlace - 1] is not { } medal) return;
            if (medal.GetComponent<CanvasGroup>() is { } group) FlowParts.FadeTo(group, 0f, 0.5f);
            if (particles_local_01 != null) FlowParts.Burst(particles_local_01, Vector2.Zero);
        });
    }

    /// <summary>
    /// Shows the claim 2.8 s into the player's final flight. It passes isFinish as true, which
    /// brings up the button and leaves the stand's sound and fade to the call made by
    /// CheckFinishState.
    /// </summary>
    public void PopFinal(UserItem row)
    {
        var final = Race!.GetRankingAndSave(UnicornSystem.SelfName, true);
        CollectData.TrackFastrace($"ranking,{final}");
        After(2.8f, () => SetFinishState(final, row, true, true, true));
    }

    /// <summary>
    /// The player's claim: the race is set up for the next one with the podium reward pending in one save, then
    /// the reward window offers it (closed unclaimed, the menu offers it again). The menu's scheduler is released
    /// on every road (closed unclaimed, no reward, no reward window).
    /// </summary>
    public void GetRewardClick()
    {
        var race = Race;
        var user = UserManager.GetInstance();
        if (race == null || user == null || _claimed) return;
        _claimed = true;
        VibrateUtil.Haptic(HapticTypes.Selection, 0f);
        Ui?.InvokeRefreshEvent("", UI_Base_EventName.RefreshFastRaceIconBoard);
        MenuPopUpHold.SetRunning(true);
        // Place and rewards are read before SetNextUnicorn prepares the next race. The index
        // counts from 0, and ShowOpen adds the 1 back.
        var placeIndex = race.GetRankingWithoutSave(UnicornSystem.SelfName) - 1;
        var rewards = race.GetUniRankRewardCnt(placeIndex)?.ToList();
        RunOut();
        if (rewards is not { Count: > 0 })
        {
            race.SetNextUnicorn();
            EndSeenOnceClaimed(race);
            MenuPopUpHold.SetRunning(false);
            return;
        }
        var cards = CardSystem.GetInstance();
        // Without a card system the branch is entered, but the rewards stay as they are.
        if (cards?.IsChangeCardReward() ?? true) rewards = cards?.ConvertCardBagToGolds(rewards, true) ?? rewards;
        CollectData.TrackFastrace("receive_award,1");
        PendingReward? reward = null;
        // The reward is used right after this call, so Decide must have run its action by the time
        // it returns.
        user.Decide(() =>
        {
            race.SetNextUnicorn();
            EndSeenOnceClaimed(race);
            reward = user.AddPending(user.NewRewardKey("race"), UIFormItemGet.CoinsSource.eFastRace, rewards);
        });
        var window = UIFormItemGet.OfferPending(Ui, reward!, claimed =>
        {
            if (claimed) ShowOpen(placeIndex);
            else MenuPopUpHold.SetRunning(false);
        });
        if (window == null) MenuPopUpHold.SetRunning(false);
    }

    /// <summary>The podium reward is taken: a race whose time is over has now shown its end.</summary>
    static void EndSeenOnceClaimed(UnicornSystem race)
    {
        if (race.GetUnicornTimeLong() > 0 || race.IsShowTimeEnd) return;
        race.IsShowTimeEnd = true;
        race.SaveData(true);
    }

    public void SetNextUnicorn() => Race?.SetNextUnicorn();

    /// <summary>After the claim: the start window with the final place, or the scheduler released when the race has closed.</summary>
    public static void ShowOpen(int ranking)
    {
        var race = Race;
        if (race == null || !race.IsUnicornOpen(true, true))
        {
            MenuPopUpHold.SetRunning(false);
            return;
        }
        // If the start window opens, the scheduler is not released here.
        var open = Ui?.PopUpForm<UIFormFastRaceOpen>(UIFormFastRaceOpen.WindowName);
        if (open == null) MenuPopUpHold.SetRunning(false);
        else open.Finish(ranking + 1);
    }

    /// <summary>
    /// Only the first call counts, so a second tap cannot start the out animation again.
    /// </summary>
    public override void RemoteRunOutAction()
    {
        if (_closing) return;
        _closing = true;
        ADsLogic.ActivityCloseBanner();
        RunOutTransition();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(all, true);

    /// <summary>
    /// Closes for the help and claim roads. It sets _closing as well, so a later tap on the close
    /// button does nothing.
    /// </summary>
    void RunOut()
    {
        if (isClose) return;
        _closing = true;
        RemoteClose();
    }

    // ---- small helpers ----

    internal void After(float seconds, Action action)
    {
        var s = Seq(GameObject);
        s.AppendInterval(seconds);
        s.AppendCallback(action);
    }

    internal static Sequence Seq(GameObject link)
    {
        var s = Tweens.Sequence();
        s.Link = link;
        s.Target = link;
        return s;
    }

    internal static Tween Ease(Tween tween, Ease ease)
    {
        tween.Ease = ease;
        return tween;
    }

    internal static void Sound(string name) => SoundManager.GetInstance()?.PlaySound(name, 0f);

    public void ShowLog(string content) => Log.Info("[ UIFormFastRace:]" + content);
}
