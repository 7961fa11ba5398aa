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

    void ShowStartButton()
    {
        var due = stageRewardId > 0;
        btn_skeleton_text?.GameObject.SetActive(!due);
        btn_skeleton_DIGIT?.SetActive(!due);
        btn_skeleton_getit?.SetActive(due);
        if (btn_start?.TargetGraphic is Image image) image.Color = due ? new Color(0.55f, 1f, 0.55f) : Color.White;
    }

    /// <summary>The drill figure: at rest, or digging.</summary>
    public void DrillAnimation(bool isStand, bool isTrans)
    {
        if (skeleton_drill == null) return;
        Tweens.Kill(skeleton_drill.GameObject);
        skeleton_drill.LocalScale = Vector3.One;
        if (!isStand) Tweens.Play(FlowParts.Pulse(skeleton_drill.GameObject, 1.05f, 0.16f)).SetLink(skeleton_drill.GameObject);
    }

    float? _buttonHome;

    /// <summary>Where the start button stands when it is up.</summary>
    float ButtonHome(Transform t) => _buttonHome ??= t.LocalPosition.Y;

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
        s.AppendCallback(() => callback?.Invoke());
    }

    /// <summary>The start button comes back up.</summary>
    public void ShowUIExceptLBEnter(Action? callback)
    {
        if (btn_start == null) { callback?.Invoke(); return; }
        var t = btn_start.Transform;
        var home = ButtonHome(t);
        var tw = t.TweenLocalPositionY(home, 0.2f).SetEase(Ease.InOutSine).SetLink(GameObject);
        tw.OnComplete(() => callback?.Invoke());
        Tweens.Play(tw);
    }

    /// <summary>The start button: claims a due stage reward, leads to a level with an empty tank, else digs.</summary>
    public void OnStart()
    {
        if (dst == null || isRunning) return;
        SetTouch(false);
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
        dst.SaveData();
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
            var travel = MoveAction(drillRow, RowTime, _layoutStartPositionY, _layoutStartPositionY + _layoutMoveDeltaY);
            s.Append(drillRow >= 4 ? travel.SetEase(Ease.InOutSine) : travel);
        }
        s.AppendCallback(EndRun);
    }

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
        if (dst != null && giftRewardId.Count > 0 && Manager?.PopUpForm<UIFormItemGet>(UIFormItemGet.WindowName) is { } window)
        {
            if (coin_location != null) window.coin_location = coin_location;
            window.posy = 0.15f;
            window.InitWithItem(DrillDig.ChestReward(dst, giftRewardId.Count), UIFormItemGet.CoinsSource.eDrill);
        }
        SetTouch(true);
    }
}
