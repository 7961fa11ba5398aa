/*
 * Binds a set of cheat controls to the running game and applies the typed numbers when the window
 * closes. Buttons and switches act at once, while an edit of a number field only records its
 * GoldFingerArg in hasChanges through OnFieldEdited. OnClose runs Apply for each record, which
 * reads the field's text at that time, then ApplySpeed if the speed was touched. The auto-play
 * switch does both: it sets its flag at once and records an action for the close. ReadNumber is
 * the one rule for what counts as a number, used for the red ink and for applying.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The developers' cheat window over a running level: goods, level jumps, shots, the level switches,
/// auto-play with a one-turn step, the board check, a start over and the game's speed. Field edits are recorded
/// and applied once on close; a field that does not hold a whole number is refused (shown red and skipped).
/// It exists only while the developer tools are on.
/// </summary>
public sealed class UIFormGoldFinger : UI_WindowBase
{
    public const string WindowName = nameof(UIFormGoldFinger);

    /// <summary>
    /// Init walks these values and binds the field FieldOf gives for each. AutoAttackEnable has no
    /// field; its switch records it. A new value needs a line in FieldOf and a case in Apply.
    /// </summary>
    public enum GoldFingerArg
    {
        AddGold = 0,
        GotoLevel = 1,
        TopLevel = 2,
        AddPreProps = 3,
        AddProps = 4,
        StepUp = 5,
        StepDown = 6,
        AutoAttackEnable = 7,
        AddNewTask = 8,
        ServiceTime = 9,
        AddTemple = 10,
        SetTempleLvId = 11,
        AddSlotCoin = 12,
        SetAbility = 13,
    }

    static readonly Color FieldInk = new(0.1f, 0.1f, 0.1f);
    static readonly Color RefusedInk = new(0.85f, 0.1f, 0.1f);

    /// <summary>The recorded actions in the order first recorded; each applies once.</summary>
    public readonly List<GoldFingerArg> hasChanges = new();

    public Button? btn_close, last, next, replay, FullGas, retreat, check, onestep;
    public InputField? gold, goto_level, top, preprops, props, stepup, stepdown, collect, pickaxes, servertime, levels, tokens_num, ability_num, speed;
    public Toggle? onestep_toggle, onetarget, bomb_toggle, rocket, unlock_all, autoattack;
    public Text? label_level_type;
    /// <summary>
    /// The speed is not a GoldFingerArg, so its edit is remembered here and applied after the
    /// recorded actions.
    /// </summary>
    bool speedEdited;

    public override string GetWindowName() => WindowName;

    /// <summary>
    /// Apply and ApplySpeed read these fields on close. If they were cleared before OnClose, the
    /// recorded numbers would be dropped without a log line.
    /// </summary>
    public override void ClearUIComponents()
    {
        btn_close = last = next = replay = FullGas = retreat = check = onestep = null;
        gold = goto_level = top = preprops = props = stepup = stepdown = collect = pickaxes = servertime = levels = tokens_num = ability_num = speed = null;
        onestep_toggle = onetarget = bomb_toggle = rocket = unlock_all = autoattack = null;
        label_level_type = null;
    }

    /// <summary>The field that records each action.</summary>
    public InputField? FieldOf(GoldFingerArg arg) => arg switch
    {
        GoldFingerArg.AddGold => gold,
        GoldFingerArg.GotoLevel => goto_level,
        GoldFingerArg.TopLevel => top,
        GoldFingerArg.AddPreProps => preprops,
        GoldFingerArg.AddProps => props,
        GoldFingerArg.StepUp => stepup,
        GoldFingerArg.StepDown => stepdown,
        GoldFingerArg.AddNewTask => collect,
        GoldFingerArg.ServiceTime => servertime,
        GoldFingerArg.AddTemple => pickaxes,
        GoldFingerArg.SetTempleLvId => levels,
        GoldFingerArg.AddSlotCoin => tokens_num,
        GoldFingerArg.SetAbility => ability_num,
        _ => null,
    };

    public override void Init()
    {
        // This comes before any binding, so with the tools off no control gets a handler.
        if (!GameSettings.DeveloperTools)
        {
            ShowLog("the developer tools are off; the window closes");
            Close(true);
            return;
        }
        foreach (var arg in Enum.GetValues<GoldFingerArg>())
        {
            var field = FieldOf(arg);
            if (field == null) continue;
            field.CharacterValidation = CharacterValidation.Integer;
            field.OnValueChanged.AddListener(text => OnFieldEdited(arg, field, text));
        }
        // The buttons and switches bound below keep this instance, while PlayOneTurn, CheckBoard
        // and Apply look up the current one when they run.
        var control = GameControl.instance;
        last?.OnClick.AddListener(() => control?.LaseLevel());
        next?.OnClick.AddListener(() => control?.NextLevel());
        replay?.OnClick.AddListener(() => control?.Replay(null));
        btn_close?.OnClick.AddListener(() => Close(true));
        Bind(onestep_toggle, GameControl.enableOneStep, on => control?.OneStep(on));
        Bind(onetarget, GameControl.enableOneTarget, on => GameControl.enableOneTarget = on);
        Bind(bomb_toggle, GameControl.useInfiniteBombProp, on => GameControl.useInfiniteBombProp = on);
        Bind(rocket, GameControl.useInfiniteRocketProp, on => GameControl.useInfiniteRocketProp = on);
        Bind(unlock_all, GameControl.useInfiniteUnLockAllProp, on =>
        {
            GameControl.useInfiniteUnLockAllProp = on;
            UIFormGame.Of(control)?.item_di?.UnLockAllProp();
        });
        Bind(autoattack, GamePlayConfig.attack.enable, on =>
        {
            GamePlayConfig.attack.enable = on;
            // The flag already holds the new state; the record only lets Apply take a first shot
            // on close if auto-play is still on then.
            Record(GoldFingerArg.AutoAttackEnable);
        });
        FullGas?.OnClick.AddListener(() => DrillSystem.GetInstance()?.SetFuelCount(DrillSystem.MaxFuelCount));
        onestep?.OnClick.AddListener(PlayOneTurn);
        retreat?.OnClick.AddListener(() => control?.Replay(null));
        check?.OnClick.AddListener(CheckBoard);
        if (speed != null)
        {
            speed.CharacterValidation = CharacterValidation.Integer;
            speed.OnValueChanged.AddListener(text =>
            {
                // The speed has a stricter rule than the other fields: 0 and negative numbers are
                // whole but still turn red.
                ShowRefused(speed, text, ReadNumber(text) is >= 1);
                // Set for refused text too, so that ApplySpeed can log it on close.
                speedEdited = true;
            });
        }
        // The label's own text is the format. The template gives "Level set {0}", so a
        // remoteLvState of 1 shows "Level set B" and any other value "Level set A".
        if (label_level_type != null) label_level_type.Content = string.Format(CultureInfo.InvariantCulture, label_level_type.Content, GameData.remoteLvState == 1 ? "B" : "A");
    }

    static void Bind(Toggle? toggle, bool start, Action<bool> changed)
    {
        if (toggle == null) return;
        // The start state is set without notice, so opening the window does not run the change
        // handlers, which would switch modes or record an action.
        toggle.SetIsOnWithoutNotify(start);
        toggle.OnValueChanged.AddListener(changed);
    }

    /// <summary>A field's text read as a whole number; null for anything else, which the window refuses.</summary>
    public static int? ReadNumber(string? text)
        => int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    void OnFieldEdited(GoldFingerArg arg, InputField field, string text)
    {
        ShowRefused(field, text, ReadNumber(text) != null);
        // Recorded even when refused, since the text may still be corrected; Apply judges what
        // stands in the field on close.
        Record(arg);
    }

    static void ShowRefused(InputField field, string text, bool ok)
    {
        // An empty field keeps the normal ink: it is simply skipped, not refused.
        if (field.TextComponent != null) field.TextComponent.Color = ok || text.Length == 0 ? FieldInk : RefusedInk;
    }

    /// <summary>One turn of the automatic player at once, as the waiting state plays it: with no shot to take, the level starts over.</summary>
    void PlayOneTurn()
    {
        var layer = GameControl.instance?.layer;
        if (layer?.produceBubbleAI == null)
        {
            ShowLog("step: no level is being played");
            return;
        }
        // Attack answers 0 when there is no shot to take, which starts the level over, and -1 when
        // the level is not waiting for one. Other answers need nothing more here.
        switch (AutoAttackLogic.Attack(layer))
        {
            case 0: layer.AutoAttackReplay(); break;
            case -1: ShowLog("step: the level is not waiting for a shot"); break;
        }
    }

    /// <summary>The board check: logs every cell whose bubble shows another kind than the board holds.</summary>
    void CheckBoard()
    {
        if (GameControl.instance?.layer is not { } layer)
        {
            ShowLog("check: no level is being played");
            return;
        }
        var differing = layer.CheckBubbleColor();
        ShowLog(differing == 0 ? "check: every bubble shows its cell's kind" : $"check: {differing} cell(s) differ");
    }

    /// <summary>The game clock's speed as a whole multiple, 1 the normal speed.</summary>
    void ApplySpeed()
    {
        var text = speed?.Content;
        // "3" sets the time scale to 3. "0" or "abc" is logged and leaves the speed alone, and an
        // empty field is passed over without a word.
        if (ReadNumber(text) is >= 1 and var n) Time.TimeScale = n;
        else if (!string.IsNullOrWhiteSpace(text)) ShowLog($"speed: \"{text}\" is not a whole number from 1; the speed stays {Time.TimeScale}");
    }

    void Record(GoldFingerArg arg)
    {
        // One entry for each action, however often its field changes: editing the gold field to
        // "1" and then "12" adds 12 golds once, not 13.
        if (!hasChanges.Contains(arg)) hasChanges.Add(arg);
    }

    public override void OnClose()
    {
        base.OnClose();
        foreach (var arg in hasChanges) Apply(arg);
        // Emptied after applying, so a later close does not add the same goods again.
        hasChanges.Clear();
        if (speedEdited) ApplySpeed();
        speedEdited = false;
    }

    void Apply(GoldFingerArg arg)
    {
        var layer = GameControl.instance?.layer;
        if (arg == GoldFingerArg.AutoAttackEnable)
        {
            // Attack plays a turn as part of the condition, so it has to stand last, after the
            // checks that auto-play is on and a level is there to play.
            if (GamePlayConfig.attack.enable && layer?.produceBubbleAI != null && AutoAttackLogic.Attack(layer) == 0) layer.AutoAttackReplay();
            return;
        }
        var text = FieldOf(arg)?.Content;
        // "-5" and " 12 " are read as numbers; "1.5", "1,000" and a value beyond the int range
        // such as "3000000000" are not, and change nothing.
        if (ReadNumber(text) is not { } n)
        {
            if (!string.IsNullOrWhiteSpace(text)) ShowLog($"{arg}: \"{text}\" is not a whole number; nothing is changed");
            return;
        }
        var user = UserManager.GetInstance();
        switch (arg)
        {
            case GoldFingerArg.AddGold: user?.AddItemCount(ItemType.Golds, n, false, true, true); break;
            case GoldFingerArg.GotoLevel:
                // The level id is stored even when there is no GameControl; in that case no jump
                // follows.
                GameData.currentLevelId = n;
                GameControl.instance?.GotoLevel(n);
                break;
            case GoldFingerArg.TopLevel: user?.SetTopLevelId(n); break;
            case GoldFingerArg.AddProps:
                user?.AddItemCount(ItemType.VortexBall, n, false, true, true);
                user?.AddItemCount(ItemType.AddThreeBall, n, false, true, true);
                user?.AddItemCount(ItemType.LightingBall, n, false, true, true);
                user?.AddItemCount(ItemType.ColourfulBall, n, true, true, true);
                break;
            case GoldFingerArg.StepUp: layer?.AddRemainingbubble(n, false); break;
            // The sign is turned, so 5 in this field passes -5, and a typed -3 passes 3.
            case GoldFingerArg.StepDown: layer?.AddRemainingbubble(-n, false); break;
            case GoldFingerArg.SetAbility:
                // The ability lives on the running level, so without a layer the number is
                // dropped. Otherwise the layer, its bubble producer and the HUD are all given the
                // same value.
                if (layer == null) break;
                layer.ability = n;
                layer.userGoldFinger = true;
                layer.produceBubbleAI?.SetUserAbility(n);
                (layer.GetHud() as UIFormGame)?.setAbility(n);
                break;
            case GoldFingerArg.AddNewTask:
                if (NewTaskSystem.GetInstance() is { } task)
                {
                    task.AddTaskProgress(n);
                    task.TaskProgressDelta2 += n;
                }
                break;
            case GoldFingerArg.ServiceTime:
                // One number goes to all four systems, and a system that does not exist is passed
                // over.
                NewTaskSystem.GetInstance()?.AddTime(n);
                EndlessGiftSystem.GetInstance()?.AddTime(n);
                DailyBonusSystem.GetInstance()?.AddTime(n);
                CrystalSystem.GetInstance()?.AddTime(n);
                break;
            case GoldFingerArg.AddTemple:
                if (TempleSystem.GetInstance() is { } temple) temple.HammerNum += n;
                break;
            case GoldFingerArg.SetTempleLvId: TempleSystem.GetInstance()?.ResetLvId(n); break;
            case GoldFingerArg.AddSlotCoin:
                if (SlotSystem.GetInstance() is { } slot) slot.TotalCoins += n;
                break;
            // What the pre-level boosters field adds is not decided; it is recorded and applies nothing.
            default: ShowLog($"{arg}: {n} recorded; nothing is applied"); break;
        }
    }

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:]{content}");
}
