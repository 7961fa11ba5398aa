/*
 * Derives the icon's look from the cave's saved record each time SetBoardState runs: on SetData,
 * on a refresh event and when the cool-down timer ends. SetNetworkType must come before SetData,
 * which reads the stored number to choose between the live, grey and locked looks. SetBoardState
 * picks a state and its remaining seconds, then starts the matching timer, whose end leads back to
 * SetBoardState or to TimeEnded. Taps pass through OnClick, which checks lock and connection, to
 * DrillBtnClick, which chooses the window.
 */
using Engine.UI;
using ZoqCoreEx;

/// <summary>The cave's state on the main menu's event icon.</summary>
public enum CrystalOpenType { eOpen = 0, eCd = 1, eNotOpen = 2 }

/// <summary>
/// The crystal cave's cell in the main menu's event column: the run's countdown, the cool-down's "open in", the
/// countdown to 16:00, the finished mark, a red dot and the grey offline look. A tap opens the intro or the board.
/// It also clears an ended cool-down and marks a timed-out or finished run as shown.
/// </summary>
public sealed class CrystalIcon : MainIconCellView
{
    public Button? btn_drill;
    public Timer? text_time, txt_open_in;
    public Image? drill_icon, btn_image, event_time;
    public UIMaterial grayMaterial = new("crystal_icon_grey", greyscale: true);
    public GameObject? no_internet, text_finish, open_in_board, txt_open, reddot, lock_chain, text_unlcoklv;
    public bool hasNetwork;
    /// <summary>
    /// IconStateType as a number. As used here: 0 is live, 1, 3 and 4 are grey, 2 and 3 show the
    /// level text and ignore taps, and 2 adds the chain.
    /// </summary>
    public int networkType;
    /// <summary>
    /// Set when a run's time has run out; it sends taps to the board instead of the intro.
    /// </summary>
    public bool isTimeEnd;
    public bool isTouch;
    public CrystalOpenType state;
    bool _listening;

    static CrystalSystem? Cave => CrystalSystem.GetInstance();
    static UI_Manager? Manager => UI_Manager.Available;

    public override void SetNetworkType(IconStateType networkType) => this.networkType = (int)networkType;

    public override void SetData(Action? refresh)
    {
        if (networkType is 1 or 3 or 4) ToGray();
        hasNetwork = networkType == 0;
        text_unlcoklv?.SetActive(networkType is 2 or 3);
        lock_chain?.SetActive(networkType == 2);
        SetBoardState();
        if (btn_drill != null)
        {
            // SetData can run again on the same icon, so the old handler is removed first;
            // otherwise one tap would be handled twice.
            btn_drill.OnClick.RemoveAllListeners();
            btn_drill.OnClick.AddListener(OnClick);
        }
        if (!_listening)
        {
            _listening = true;
            Manager?.RegisterRefreshEvent(GameObject, _ => SetBoardState(), UI_Base_EventName.RefreshCrystalIconBoard);
        }
    }

    void OnClick()
    {
        if (networkType is 2 or 3) return;
        // Without a network service the player counts as connected.
        var network = NetworkLogic.GetInstance()?.IsNetwork() ?? NetworkType.eNetworking;
        if (network != NetworkType.eNetworking)
        {
            UI_Manager.GetInstance()?.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.PlayNowifi);
            // The icon was drawn as online but the connection is gone, so the menu's list is asked
            // to redraw.
            if (hasNetwork) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftListToNetWork);
            return;
        }
        if (hasNetwork)
        {
            DrillBtnClick();
            return;
        }
        // The reverse case: drawn as offline, but the connection is back. The window opens if the
        // cave is open at this level, and the list is refreshed either way.
        if (Cave?.IsOpen(UserManager.GetInstance()?.GetTopLevelId() ?? 1, true) == true) DrillBtnClick();
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
    }

    public void ToGray()
    {
        foreach (var image in new[] { drill_icon, btn_image, event_time }) if (image != null) image.Material = grayMaterial;
        no_internet?.SetActive(true);
    }

    public void SetBoardState()
    {
        var cave = Cave;
        text_time?.GameObject.SetActive(networkType is not (2 or 3));
        // Offline and locked icons stop here, with no timer started and no change to the cave's
        // record.
        if (networkType != 0 || cave == null) return;
        int time;
        if (cave.IsStartOpen)
        {
            state = CrystalOpenType.eOpen;
            time = cave.GetOpenCountDown();
        }
        else if (cave.GetEndTime() <= 0)
        {
            // No run and no cool-down on record: the time counts towards the next opening.
            state = CrystalOpenType.eNotOpen;
            time = cave.GetNotOpenCountDown();
        }
        else
        {
            state = CrystalOpenType.eCd;
            time = cave.GetEndCountDown();
            if (time == 0)
            {
                // The cool-down has run out. Clearing and saving it here turns the state to not
                // open at once, so the branches below show the new countdown instead of taking 0
                // for a timed-out run.
                cave.ResetEndTime();
                cave.SaveData();
                state = CrystalOpenType.eNotOpen;
                time = cave.GetNotOpenCountDown();
            }
        }
        // Stage 10 is the completed run. It is tested before the time, so a run completed with
        // time left shows as finished.
        if (cave.CurStage == 10)
        {
            if (!cave.IsWinShow)
            {
                cave.IsWinShow = true;
                cave.SaveData();
            }
            Finished();
        }
        else if (time <= 0)
        {
            isTimeEnd = true;
            Finished();
            if (!cave.IsShowTimeEnd)
            {
                cave.IsShowTimeEnd = true;
                cave.SaveData();
            }
        }
        else if (state == CrystalOpenType.eCd)
        {
            text_time?.GameObject.SetActive(false);
            text_finish?.SetActive(false);
            if (txt_open_in != null)
            {
                // Listeners are replaced, not added, because this method runs many times on one
                // timer. When the cool-down ends it runs again and picks the next state.
                txt_open_in.OnTimeFinish.RemoveAllListeners();
                txt_open_in.SetTimeRemaining(time, true, true, true, true);
                txt_open_in.OnTimeFinish.AddListener(SetBoardState);
            }
        }
        else if (text_time != null)
        {
            text_finish?.SetActive(false);
            text_time.GameObject.SetActive(true);
            text_time.OnTimeFinish.RemoveAllListeners();
            text_time.SetTimeRemaining(time, true, false, true, true);
            text_time.OnTimeFinish.AddListener(TimeEnded);
        }
        event_time?.GameObject.SetActive(state != CrystalOpenType.eCd);
        open_in_board?.SetActive(state == CrystalOpenType.eCd);
        // The dot marks an opening the player has not looked at yet; DrillBtnClick saves
        // IsShowOpenRed, which keeps it off afterwards.
        reddot?.SetActive(!cave.IsStartOpen && state != CrystalOpenType.eCd && !cave.IsShowOpenRed);
    }

    void Finished()
    {
        text_time?.GameObject.SetActive(false);
        text_finish?.SetActive(true);
    }

    void TimeEnded()
    {
        var cave = Cave;
        if (cave == null) return;
        switch (state)
        {
            case CrystalOpenType.eCd:
                cave.ResetEndTime();
                cave.SaveData();
                SetBoardState();
                break;
            case CrystalOpenType.eNotOpen:
                // The opening countdown starts over with a freshly read time instead of ending in
                // the finished mark.
                text_time?.SetTimeRemaining(cave.GetNotOpenCountDown(), true, false, true, true);
                break;
            default:
                // The run ended while the icon was on screen: it is marked as finished and saved
                // as shown, and the dot calls for a tap.
                Finished();
                isTimeEnd = true;
                cave.IsShowTimeEnd = true;
                cave.SaveData();
                reddot?.SetActive(true);
                break;
        }
    }

    public void DrillBtnClick()
    {
        var cave = Cave;
        var manager = UI_Manager.GetInstance();
        // Opening is immediate here, so a second quick tap would find isTouch clear again.
        if (isTouch || cave == null || manager == null || manager.IsPopUpFormExitByName<UIFormCrystalOpen>() || manager.IsPopUpFormExitByName<UIFormCrystalCave>()) return;
        reddot?.SetActive(false);
        // Blocks further taps until the window's callback clears it.
        isTouch = true;
        // The intro is for a cave with no run, no timed-out run and no completed one; the other
        // cases go to the board.
        if (!cave.IsStartOpen && !isTimeEnd && cave.CurStage != 10)
        {
            if (!cave.IsShowOpenRed)
            {
                cave.IsShowOpenRed = true;
                cave.SaveData();
            }
            manager.PopUpFormAsync<UIFormCrystalOpen>(_ => isTouch = false);
            return;
        }
        manager.PopUpFormAsync<UIFormCrystalCave>(_ => isTouch = false);
        if (isTimeEnd) SetBoardState();
    }
}
