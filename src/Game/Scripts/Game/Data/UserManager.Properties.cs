/*
 * Exposes the player record's settings, flags and counters as properties over the shared user
 * object, adding the side effects a change needs. Many setters call Save themselves; the plain
 * ones only alter the record and rely on a later Save by the caller. The music and sound setters
 * meet in SetCanPlay and SetVolume, which update the record first, then pass volume and mute to
 * the SoundManager, and save last. Values kept in sub-records are reached through Daily, Record
 * and Extend, which create a missing one.
 */
using ZoqCoreEx;
using ZoqCoreEx.Sound;

public sealed partial class UserManager
{
    // Settings save at once; flags the caller saves together with other changes do not.

    public bool IsRemoveAds { get => user.isRemoveAds; set => user.isRemoveAds = value; }

    /// <summary>
    /// Not saved here: UseCloudTeachData sets it in the middle of a cloud copy, and UseCloud saves
    /// once at its end.
    /// </summary>
    public bool IsRankTeach { get => user.isRankTeach; set => user.isRankTeach = value; }

    public bool IsRankRename { get => user.isRankRename; set => user.isRankRename = value; }

    public bool IsMusicCanPlay { get => user.isMusicCanPlay; set => SetCanPlay(music: true, value); }

    public bool IsSoundCanPlay { get => user.isSoundCanPlay; set => SetCanPlay(music: false, value); }

    public float MusicVolume { get => user.musicVolume; set => SetVolume(music: true, value); }

    public float SoundVolume { get => user.soundVolume; set => SetVolume(music: false, value); }

    void SetCanPlay(bool music, bool value)
    {
        // Both locals are references to the record's own fields, so the assignments below change
        // the record itself; without ref they would change copies and Save would miss them.
        ref var canPlay = ref music ? ref user.isMusicCanPlay : ref user.isSoundCanPlay;
        ref var volume = ref music ? ref user.musicVolume : ref user.soundVolume;
        canPlay = value;
        // Switching on at volume 0 would still be silence.
        if (value && volume == 0f)
        {
            volume = 1f;
            // The stored volume has just become 1, so the output is GameData.Volume times 1.
            ApplyVolume(music, GameData.Volume);
        }
        ApplyMute(music, !canPlay);
        Save();
    }

    /// <summary>
    /// Volume decides the switch as well: 0.5 stores 0.5, turns the channel on and plays at half of
    /// GameData.Volume, while 0 turns it off and mutes it. The value is stored as given, without
    /// clamping.
    /// </summary>
    void SetVolume(bool music, float value)
    {
        ref var canPlay = ref music ? ref user.isMusicCanPlay : ref user.isSoundCanPlay;
        ref var volume = ref music ? ref user.musicVolume : ref user.soundVolume;
        volume = value;
        canPlay = value > 0f;
        // The record keeps the unscaled value; GameData.Volume is multiplied in only on the way
        // out, so repeated changes do not compound it.
        ApplyVolume(music, GameData.Volume * value);
        ApplyMute(music, !canPlay);
        Save();
    }

    static void ApplyVolume(bool music, float volume)
    {
        // Without a SoundManager the call does nothing, yet the caller still records and saves the
        // choice.
        var sound = SoundManager.GetInstance();
        if (music) sound?.SetMusicVolume(volume);
        else sound?.SetSoundVolume(volume);
    }

    static void ApplyMute(bool music, bool mute)
    {
        var sound = SoundManager.GetInstance();
        if (music) sound?.SetMusicMute(mute);
        else sound?.SetSoundMute(mute);
    }

    public bool IsShake
    {
        get => user.isShake;
        set
        {
            user.isShake = value;
            VibrationHelper.SetVibrationEnable(value);
            Save();
        }
    }

    public bool IsNotice { get => user.isNotice; set { user.isNotice = value; Save(); } }

    public bool IsNewPlayer { get => user.isNewPlayer; set { user.isNewPlayer = value; Save(); } }

    public int LastMaxLv { get => user.lastMaxLv; set { user.lastMaxLv = value; Save(); } }

    public bool IsRateUs { get => user.isRateUs; set { user.isRateUs = value; Save(); } }

    /// <summary>The Play Games id: the first one set stays.</summary>
    public string GoogleId
    {
        get => user.googleID ?? "";
        set
        {
            // Once an id is stored, a later one is dropped silently and nothing is saved.
            if (!string.IsNullOrEmpty(user.googleID)) return;
            user.googleID = value;
            Save();
        }
    }

    public bool IsFirstFail
    {
        get => user.isFirstFail;
        set
        {
            // An unchanged value returns early, skipping the copy to GameData as well as the save.
            if (user.isFirstFail == value) return;
            user.isFirstFail = value;
            GameData.isFirstFail = value;
            Save();
        }
    }

    public int NetworkLvGiftState
    {
        get => user.networkLvGiftState;
        set
        {
            if (user.networkLvGiftState == value) return;
            user.networkLvGiftState = value;
            Save();
        }
    }

    /// <summary>
    /// Changes the daily sub-record only; the caller has to save.
    /// </summary>
    public int PasslevelCount { get => Daily.passlevelCount; set => Daily.passlevelCount = value; }

    public int ShopVideoCount { get => Daily.shopVideoCount; set => Daily.shopVideoCount = value; }

    /// <summary>Interstitials shown; the setter adds its value.</summary>
    public int FullCount { get => Record.fullCount; set { Record.fullCount += value; Save(); } }

    public bool IsLoginGoogle { get => user.isLoginGoogle; set { user.isLoginGoogle = value; Save(); } }

    public int UserEnergy { get => user.userEnergy; set { user.userEnergy = value; Save(); } }

    public string ExitTime { get => user.exitTime ?? ""; set { user.exitTime = value; Save(); } }

    public int FirstTryLevelId { get => user.firstTryLevelId; set { user.firstTryLevelId = value; Save(); } }

    public int CurAbility { get => user.curAbility; set { user.curAbility = value; Save(); } }

    public int RoadCardTime { get => Extend.roadCardTime; set { Extend.roadCardTime = value; Save(); } }

    /// <summary>
    /// Unlike RoadCardTime, which lives in the same sub-record, this setter leaves saving to the
    /// caller.
    /// </summary>
    public int FirstGetStepLvId { get => Extend.firstGetStepLvId; set => Extend.firstGetStepLvId = value; }

    // Sub-records exist once the record has loaded; before that (or for a record set from outside) they are made here.
    DailyDataRef Daily => user.dailyDataRef ??= new();
    /// <summary>
    /// The new object is assigned to the record, so what is written through it goes out with the
    /// next Save; even a read can add the sub-record.
    /// </summary>
    GameRecordRef Record => user.gameRecordRef ??= new();
    ExtendData Extend => user.extendData ??= new();
}
