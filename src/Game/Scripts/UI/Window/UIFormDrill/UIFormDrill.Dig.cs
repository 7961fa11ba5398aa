using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;
using static DrillBase;

/// <summary>The digging run: how far the tank goes, the board's lift with its breaking rows, and the run's end.</summary>
public sealed partial class UIFormDrill
{
    const float LeadTime = 0.5f, PauseTime = 0.35f, RowTime = 0.15f, ButtonDrop = 380f;
    public const string StartButtonPath = "Prefabs/UI/RdModule/drill_button", LightParticle = "light", CoinParticle = "coin_get", ScrollProperty = "_Y_New";

    /// <summary>The row number of the next chest of either kind among the rows from <paramref name="startIndex"/>, else the one still to come.</summary>
    public int GetNextChestRow(int startIndex)
    {
        var found = FindNextChestRow(startIndex, _brickTypeLayout);
        if (found == -1) return dst?.GetNextChestRow() ?? 0;
        return found + _curRow - startIndex + 1;
    }

    public static int FindNextChestRow(int index, List<List<int>> rows)
    {
        for (var i = Math.Max(0, index); i < rows.Count; i++)
            foreach (var v in rows[i])
                if ((BrickCoverType)GetBrickCoverType(v) is BrickCoverType.eChest or BrickCoverType.eReward) return i;
        return -1;
    }

    void SetTouch(bool on)
    {
        if (root != null) root.BlocksRaycasts = on;
    }

    /// <summary>The start button's labels, and its skin unless a "change" is about to turn it.</summary>
    void ShowStartButton(bool skin = true)
    {
        var due = stageRewardId > 0;
        btn_skeleton_text?.GameObject.SetActive(!due);
        btn_skeleton_DIGIT?.SetActive(!due);
        btn_skeleton_getit?.SetActive(due);
        if (skin) btn_skeleton?.SetSkinName(due ? "green" : "yellow");
    }

    /// <summary>The start button's figure over its place, with the fuel text and the dig and claim labels riding in its slots.</summary>
    void InitStartButton()
    {
        if (Resources.Load<GameObject>(StartButtonPath) is { } template && btn_skeleton_locate != null)
        {
            var go = EngineObject.Instantiate(template, Transform);
            btn_skeleton = go.GetComponent<SkeletonGraphic_Extend>();
            go.Transform.Position = btn_skeleton_locate.Position;
            go.Transform.LocalScale = Vector3.One;
        }
        if (btn_skeleton != null)
        {
            if (stageRewardId > 0) btn_skeleton.SetSkinName("green");
            btn_skeleton.SetAnimation(0, "stand_2", true);
            if (btn_skeleton_text != null) btn_skeleton.AddSlotObject(btn_skeleton_text.GameObject, "num", true, true, true);
            if (btn_skeleton_DIGIT != null) btn_skeleton.AddSlotObject(btn_skeleton_DIGIT, "qidong", true, true, true);
            if (btn_skeleton_getit != null) btn_skeleton.AddSlotObject(btn_skeleton_getit, "qidong", true, true, true);
        }
        ShowStartButton(false);
        if (btn_start?.GetComponent<UI_EventExtend>() is { } events)
        {
            // A finger only enters while it touches; a mouse passes over without a press, which is no press.
            events.OnPointerEnterDelegate = d => { if (d.IsPressed) PressLook(); };
            events.OnPointerDownDelegate = _ => PressLook();
            events.OnPointerExitDelegate = _ => ReleaseLook();
        }
    }

    /// <summary>The finger on the button: it sinks in and stays down.</summary>
    public void PressLook()
    {
        _btnCancel = false;
        PlayButton("click1", "stand_1");
    }

    /// <summary>The finger off the button: it springs back, once per press.</summary>
    public void ReleaseLook()
    {
        if (_btnCancel) return;
        _btnCancel = true;
        PlayButton("click2", "stand_2");
    }

    void PlayButton(string once, string then)
    {
        if (btn_skeleton == null) return;
        btn_skeleton.SetAnimation(0, once, false);
        btn_skeleton.AddAnimation(0, then, true);
    }

    /// <summary>The drill figure: at rest, lowering its bit into the rock and digging, or pulling it back up.</summary>
    public void DrillAnimation(bool isStand, bool isTrans)
    {
        if (skeleton_drill == null) return;
        var figure = skeleton_drill;
        if (isStand && !isTrans)
        {
            figure.SetAnimation(0, "stand1", true);
            return;
        }
        if (isStand)
        {
            figure.SetAnimation(0, "trans2", false);
            figure.RemoveSlotObjects("light");
            StopDrillSound();
            figure.AddAnimation(0, "stand1", true);
            return;
        }
        var entry = figure.SetAnimation(0, "trans1", false);
        entry.Complete += _ =>
        {
            // The slot places the sparks at the bit's tip and keeps them there while it churns.
            if (!figure.IsAlive()) return;
            if (CCParticle.Create(LightParticle) is { } light) figure.AddSlotObject(light.GameObject, "light", true, true, true);
            PlayDrillSound();
        };
        figure.AddAnimation(0, "stand2", true);
    }

    public const string DrillWorkingSound = "sounds/drill_working";
    AudioSource? _drillSound;

    /// <summary>The figure's own looping churn while the bit is down, at the player's effect volume.</summary>
    void PlayDrillSound()
    {
        StopDrillSound();
        var user = UserManager.GetInstance();
        if (user is { IsSoundCanPlay: false }) return;
        var volume = (user?.SoundVolume ?? 1f) * GameData.Volume;
        _drillSound = SoundManager.GetInstance()?.PlaySoundIndependent(Resources.Load<AudioClip>(DrillWorkingSound), volume, true);
    }

    void StopDrillSound()
    {
        if (_drillSound == null) return;
        if (_drillSound.IsAlive()) EngineObject.Destroy(_drillSound.GameObject);
        _drillSound = null;
    }

    float? _buttonHome, _figureHome;

    /// <summary>Where the start button stands when it is up.</summary>
    float ButtonHome(Transform t) => _buttonHome ??= t.LocalPosition.Y;

    float FigureHome(Transform t) => _figureHome ??= t.LocalPosition.Y;

    /// <summary>The start button slides off the bottom for a run or a claim.</summary>
    public void ShowUIExceptLBExit(Action? callback)
    {
        if (btn_start == null) { callback?.Invoke(); return; }
        var t = btn_start.Transform;
        var home = ButtonHome(t);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(0.2f);
        s.Append(t.TweenLocalPositionY(home - ButtonDrop, 0.2f).SetEase(Ease.InOutSine));
        if (btn_skeleton != null) s.Join(btn_skeleton.Transform.TweenLocalPositionY(FigureHome(btn_skeleton.Transform) - ButtonDrop, 0.2f).SetEase(Ease.InOutSine));
        s.AppendCallback(() => callback?.Invoke());
    }

    /// <summary>The start button comes back up.</summary>
    public void ShowUIExceptLBEnter(Action? callback)
    {
        if (btn_start == null) { callback?.Invoke(); return; }
        var t = btn_start.Transform;
        var home = ButtonHome(t);
        if (btn_skeleton != null)
            Tweens.Play(btn_skeleton.Transform.TweenLocalPositionY(FigureHome(btn_skeleton.Transform), 0.2f).SetEase(Ease.InOutSine).SetLink(GameObject));
        var tw = t.TweenLocalPositionY(home, 0.2f).SetEase(Ease.InOutSine).SetLink(GameObject);
        tw.OnComplete(() => callback?.Invoke());
        Tweens.Play(tw);
    }

    /// <summary>The start button: claims a due stage reward, leads to a level with an empty tank, else digs.</summary>
    public void OnStart()
    {
        if (dst == null || isRunning) return;
        SetTouch(false);
        PlayButton("click2", "stand_2");
        SoundManager.GetInstance()?.PlaySound("sounds/ui/btn_click", 0f);
        VibrateUtil.Haptic(HapticTypes.Selection, 0f);
        if (stageRewardId > 0)
        {
            ClaimStageReward();
            return;
        }
        var fuelCanDrillRow = dst.GetBrickRow2FuelRate() * _fuelCount;
        if (fuelCanDrillRow <= 0)
        {
            SetTouch(true);
            if (SceneManager.ActiveScene.Name == GameScene.Name)
            {
                ADsLogic.ActivityCloseBanner();
                RemoteRunOutAction();
                return;
            }
            var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
            Manager?.PopUpForm<UIFormStandby>(UIFormStandby.WindowName)?.InitWith(Math.Min(top, LevelManager.MAX_LEVEL_COUNT), LevelType.eNormal, false);
            return;
        }
        CollectData.TrackDrill("click_drill_button,1");
        isRunning = true;
        ShowUIExceptLBExit(null);
        var stage = GetCollectedStage();
        if (_curIndex != stage)
        {
            var previous = _curIndex;
            _curIndex = stage;
            FillBoard(_reserveCollectBoard);
            ShiftCollection(_curIndex < previous, false);
        }
        collectIds.Clear();
        giftRewardId.Clear();
        var drillRow = DrillDig.JudgeCollection(dst, fuelCanDrillRow, dst.GetGiftGetCount2(), _nextChestRow - _curRow, _curRow, collectIds, giftRewardId);
        isCollection = collectIds.Count == 1;
        ShowLog($"run of {drillRow} rows, items {string.Join(",", collectIds)}, chests {giftRewardId.Count}");
        DrillAnimation(false, true);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(LeadTime);
        s.AppendCallback(() => StartAutoDrill(drillRow, dst.GetGiftGetCount()));
        DecideFinds();
    }

    // What the run's finds decided: the group its last item completed (-1 for none) and the chests' reward.
    int _dueGroup = -1;
    PendingReward? _chests;

    /// <summary>
    /// The run's finds in one save with the items found: a group its fifth item completes is marked rewarded and
    /// its stage reward due, and the chests reached are kept pending. The reveal and the windows only present them.
    /// </summary>
    void DecideFinds()
    {
        if (dst == null) return;
        var drill = dst;
        _dueGroup = -1;
        _chests = null;
        var user = UserManager.GetInstance();
        void Decide()
        {
            foreach (var group in collectIds.Select(id => id / 10).Distinct())
            {
                if (!drill.IsCollectedFull(group) || drill.IsGetStageReward(group)) continue;
                drill.SetCollectionReward(group);
                if (DrillSystem.CollectedGroupOrder.All(drill.IsGetStageReward)) drill.IsGetAllReward = true;
                drill.StageRewardId = group == 0 ? 10 : group;
                _dueGroup = group;
            }
            if (giftRewardId.Count > 0 && user != null)
            {
                var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"drill-chests:{user.user.drillRef?.id}:{drill.GetGiftGetCount2()}");
                _chests = user.AddPending(key, UIFormItemGet.CoinsSource.eDrill, DrillDig.ChestReward(drill, giftRewardId.Count));
            }
            drill.SaveData();
        }
        if (user != null) user.Decide(Decide);
        else Decide();
    }

    void StartAutoDrill(int drillRow, int giftGetCount)
    {
        if (dst == null || _layout == null) return;
        _fuelCount -= DrillDig.FuelSpent(drillRow, dst.GetBrickRow2FuelRate());
        dst.SetFuelCount(_fuelCount);
        dst.AddTotalDrillRow(drillRow);
        _addTotalDrillRow += drillRow;
        if (dst.IsFristFullFuel()) dst.SetFristFullFuel(false);
        isRefreshDrillIconBoard = true;
        SetFuelCount(_fuelCount);
        _layoutStartPositionY = ((RectTransform)_layout.Transform).AnchoredPosition.Y;
        _chestBrick = null;
        _layoutMoveDeltaY = drillRow * BrickLayout.BrickHeight;
        _autoDrillRowEnd = _curRow + drillRow;
        dst.ProcessDrillEvent(drillRow, giftGetCount, _brickTypeLayout);
        DrillMove(drillRow);
    }

    void DrillMove(int drillRow)
    {
        curDrillRow = 0;
        scrollSpeed = -0.1f;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(PauseTime);
        if (drillRow > 0)
        {
            var delays = DrillDig.Delays(drillRow).ToList();
            s.AppendCallback(() =>
            {
                _delayTimeVec = delays;
                _layout?.SetDelayTime(delays);
            });
            var curve = drillRow >= 4 ? ancu : null;
            var travel = MoveAction(drillRow, RowTime, _layoutStartPositionY, _layoutStartPositionY + _layoutMoveDeltaY);
            s.Append(curve != null ? travel.SetEase(curve) : travel.SetEase(Ease.Linear));
            var speed = Tweens.Value(scrollSpeed, DrillDig.ScrollEndSpeed(drillRow), drillRow * RowTime, SetScrollSpeed);
            s.Join(curve != null ? speed.SetEase(curve) : speed.SetEase(Ease.Linear));
        }
        s.AppendCallback(EndRun);
    }

    /// <summary>The background runs at the tweened speed, so it scrolls while the speed tween runs and stops with it.</summary>
    void SetScrollSpeed(float speed)
    {
        scrollSpeed = speed;
        offset += Time.DeltaTime * speed;
        ShowScrollOffset();
    }

    void ShowScrollOffset() => bg_scroll?.Material?.SetFloat(ScrollProperty, offset);

    Tween MoveAction(int drillRow, float duration, float start, float end)
    {
        _layout?.SetDrillRow(drillRow);
        return Tweens.Value(start, end, drillRow * duration, value => MoveStep(drillRow, value));
    }

    /// <summary>One step of the lift: the rows it passed break, new rows come up from below, the labels follow.</summary>
    void MoveStep(int drillRow, float value)
    {
        if (_layout == null) return;
        if (_curRow < _autoDrillRowEnd)
        {
            var count = _layout.SetPositionWithCheckY(value, this, drillRow, curDrillRow, isCollection, ref _chestBrick);
            if (count > 0)
            {
                VibrateUtil.Haptic(HapticTypes.Selection, 0f);
                _curRow += count;
                curDrillRow += count;
                SetCurrentRow(_curRow);
                ShowCardProgress(_curRow);
                for (var i = 0; i < count; i++)
                    if (_nextPushedRow + i < _brickTypeLayout.Count) _layout.PushBackRow(_brickTypeLayout[_nextPushedRow + i], _layout);
                _nextPushedRow += count;
                if (_curRow >= _nextChestRow) _nextChestRow = GetNextChestRow(Math.Max(0, _nextPushedRow - DrillSystem.BRICK_ROW_MAX));
                SetNextChestRow(_nextChestRow - _curRow);
            }
        }
        var rt = (RectTransform)_layout.Transform;
        if (rt.AnchoredPosition.Y != value) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, value);
    }

    void EndRun()
    {
        if (dst == null) return;
        dst.SetScrollOffSetY(offset);
        if (_brickTypeLayout.Count >= DrillSystem.BRICK_ROW_MAX + ClearBrokenLayoutMaxRow)
        {
            _brickTypeLayout.RemoveRange(0, _brickTypeLayout.Count - DrillSystem.BRICK_ROW_MAX);
            _nextPushedRow = DrillSystem.BRICK_ROW_MAX;
        }
        if (_chestBrick.IsAlive())
        {
            var chest = _chestBrick!;
            if (collectIds.Count == 1)
            {
                var col = chest.GetCol() - 1;
                var delay = col >= 0 && col < _delayTimeVec.Count ? _delayTimeVec[col] : 0f;
                chest.TryOpenChest(delay, () =>
                {
                    DrillAnimation(true, true);
                    GiftReward(chest.Transform.Position, GiftsReward);
                });
            }
            else
            {
                chest.DestroyChest();
                DrillAnimation(true, true);
                GetCollect(GiftsReward);
            }
            _chestBrick = null;
        }
        else
        {
            GetCollect(GiftsReward);
            DrillAnimation(true, true);
        }
        UserManager.GetInstance()?.Save();
    }

    /// <summary>The run's chests in one merged reward; the window takes touches again.</summary>
    void GiftsReward()
    {
        isRunning = false;
        // The chests were kept pending with the run's finds; a window closed unclaimed leaves them for the menu.
        var chests = _chests;
        _chests = null;
        if (chests != null && Manager?.PopUpForm<UIFormItemGet>(UIFormItemGet.WindowName) is { } window)
        {
            if (coin_location != null) window.coin_location = coin_location;
            window.posy = 0.15f;
            window.InitWithPending(chests);
        }
        SetTouch(true);
    }
}
