using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using static DrillBase;

/// <summary>The board rows, the digging run, the collection board and the rewards a run or a group brings.</summary>
public sealed partial class UIFormDrill
{
    const float LeadTime = 0.5f, PauseTime = 0.35f, RowTime = 0.15f;

    /// <summary>Adds a row of cells at the bottom of the board view.</summary>
    void PushBackRow(List<int> cells)
    {
        if (_layout == null) return;
        var y = -(_rows.Count + _risen) * Cell - Cell / 2f;
        var row = UIUtil.CreateChild("row", _layout, new Vector2(Cell * DrillSystem.BRICK_COL_MAX, Cell), new Vector2(0, y));
        for (var c = 0; c < cells.Count; c++)
        {
            var cell = FlowParts.Icon("cell" + c, row, CellSprite(cells[c]), new Vector2(Cell, Cell), new Vector2((c - 3) * Cell, 0));
            cell.RaycastTarget = false;
        }
        _rows.Add((cells, row.GameObject));
    }

    static string CellSprite(int value) => (BrickCoverType)GetBrickCoverType(value) switch
    {
        BrickCoverType.eChest => DrillArt.CollectChest,
        BrickCoverType.eReward => DrillArt.Chest,
        var ore => DrillArt.StoneName(GetBrickType(value), ore switch
        {
            BrickCoverType.eGold1 or BrickCoverType.eGold4 => 1,
            BrickCoverType.eGold2 or BrickCoverType.eGold5 => 2,
            BrickCoverType.eGold3 or BrickCoverType.eGold6 => 3,
            _ => 0,
        }),
    };

    /// <summary>The row number of the next chest of either kind among the rows from <paramref name="startIndex"/>, else the one still to come.</summary>
    int GetNextChestRow(int startIndex)
    {
        for (var i = Math.Max(0, startIndex); i < _rows.Count; i++)
            if (_rows[i].cells.Any(v => GetBrickCoverType(v) >= (int)BrickCoverType.eChest)) return i + _curRow - startIndex + 1;
        return dst?.GetNextChestRow() ?? 0;
    }

    int GetCollectedStage()
    {
        var order = DrillSystem.CollectedGroupOrder;
        for (var i = 0; i < order.Count; i++)
            if (dst?.IsCollectedFull(order[i]) != true) return i;
        return order.Count - 1;
    }

    /// <summary>The group of page <see cref="_curIndex"/>: found items lit, the others dark; with a stage reward due, its chest.</summary>
    void ShowCollection()
    {
        if (dst == null) return;
        var group = DrillSystem.CollectedGroupOrder[_curIndex];
        var due = stageRewardId > 0;
        if (text_group != null)
            text_group.Content = due ? "Group complete!" : dst.GetEditorData().TryGetValue(group, out var data) && data.groupName != null ? data.groupName : $"Collection {group}";
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] is not { } image) continue;
            var id = group * 10 + i;
            image.SpriteName = due ? DrillArt.CollectChest : DrillArt.ItemName(id, dst.IsCollectedById(id));
        }
        btn_left?.GameObject.SetActive(!due);
        btn_right?.GameObject.SetActive(!due);
    }

    void Page(int step)
    {
        if (isRunning) return;
        var n = DrillSystem.CollectedGroupOrder.Count;
        _curIndex = (_curIndex + step + n) % n;
        ShowCollection();
    }

    void ShowStartButton()
    {
        var due = stageRewardId > 0;
        btn_skeleton_text?.GameObject.SetActive(!due);
        btn_skeleton_DIGIT?.SetActive(!due);
        btn_skeleton_getit?.SetActive(due);
        if (btn_start?.TargetGraphic is Image image) image.Color = due ? new Color(0.55f, 1f, 0.55f) : Color.White;
    }

    void SetTouch(bool on)
    {
        if (root != null) root.BlocksRaycasts = on;
    }

    /// <summary>The start button: claims a due stage reward, leads to a level with an empty tank, else digs.</summary>
    public void OnStart()
    {
        if (dst == null || isRunning) return;
        if (stageRewardId > 0)
        {
            ClaimStageReward();
            return;
        }
        var fuelCanDrillRow = dst.GetBrickRow2FuelRate() * _fuelCount;
        if (fuelCanDrillRow <= 0)
        {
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
        SetTouch(false);
        _curIndex = GetCollectedStage();
        ShowCollection();
        collectIds.Clear();
        giftRewardId.Clear();
        var drillRow = DrillDig.JudgeCollection(dst, fuelCanDrillRow, dst.GetGiftGetCount2(), _nextChestRow - _curRow, _curRow, collectIds, giftRewardId);
        dst.SaveData();
        ShowLog($"run of {drillRow} rows, items {string.Join(",", collectIds)}, chests {giftRewardId.Count}");
        if (skeleton_drill != null) FlowParts.Pulse(skeleton_drill.GameObject, 1.04f, 0.2f);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(LeadTime);
        s.AppendCallback(() => StartAutoDrill(drillRow, dst.GetGiftGetCount()));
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
        var fresh = new List<List<int>>();
        dst.ProcessDrillEvent(drillRow, giftGetCount, fresh);
        foreach (var row in fresh) PushBackRow(row);

        var delays = DrillDig.Delays(drillRow);
        var start = _layout.AnchoredPosition.Y;
        var broken = 0;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(PauseTime);
        if (drillRow > 0)
            s.Append(Tweens.Value(start, start + drillRow * Cell, drillRow * RowTime, y =>
            {
                _layout.AnchoredPosition = new Vector2(_layout.AnchoredPosition.X, y);
                // A row breaks once the layout has lifted it past the board's top edge.
                var passed = Math.Min(drillRow, (int)((y - start + 0.5f) / Cell));
                for (; broken < passed; broken++) BreakRow(delays);
            }).SetEase(drillRow >= 4 ? Ease.InOutSine : Ease.Linear));
        s.AppendCallback(() => EndRun(delays));
    }

    /// <summary>The top row breaks column by column; ores pay their coins as they go.</summary>
    void BreakRow(float[] delays)
    {
        if (dst == null || _rows.Count == 0) return;
        var (cells, view) = _rows[0];
        _rows.RemoveAt(0);
        _risen++;
        _curRow++;
        SetCurrentRow(_curRow);
        ShowCardProgress(_curRow);
        var coins = cells.Sum(OreCoins);
        if (coins > 0)
        {
            UserManager.GetInstance()?.AddItemCount(ItemType.Golds, coins, false, false, true);
            drillCoins += coins;
        }
        for (var c = 0; c < view.Transform.ChildCount; c++)
        {
            var cell = view.Transform.GetChild(c);
            var delay = c < delays.Length ? delays[c] : 0f;
            Tweens.Play(FlowParts.ScaleTo(cell, 0f, 0.2f, Ease.InBack).SetDelay(delay));
        }
        EngineObject.Destroy(view, (delays.Length > 0 ? delays.Max() : 0f) + 0.3f);
        if (_curRow >= _nextChestRow) _nextChestRow = GetNextChestRow(0);
        SetNextChestRow(_nextChestRow - _curRow);
    }

    void EndRun(float[] delays)
    {
        if (dst == null) return;
        UserManager.GetInstance()?.Save();
        if (collectIds.Count == 0)
        {
            GiftsReward();
            return;
        }
        // The run's items land in their slots one after another; the last one checks its group.
        var s = Tweens.Sequence();
        s.Link = GameObject;
        for (var j = 0; j < collectIds.Count; j++)
        {
            var id = collectIds[j];
            s.AppendCallback(() => LandItem(id));
            s.AppendInterval(0.25f);
        }
        s.AppendCallback(() => CheckGroup(collectIds[^1] / 10));
    }

    void LandItem(int id)
    {
        var group = id / 10;
        var page = DrillSystem.CollectedGroupOrder.ToList().IndexOf(group);
        if (page >= 0 && page != _curIndex)
        {
            _curIndex = page;
            ShowCollection();
        }
        if (items[id % 10] is not { } image) return;
        image.SpriteName = DrillArt.ItemName(id, true);
        image.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
        Tweens.Play(FlowParts.ScaleTo(image.Transform, 1f, 0.3f, Ease.OutBack));
        FlowParts.Burst(image.RectTransform, Vector2.Zero);
    }

    /// <summary>A completed group marks its stage reward as due; the button then claims it.</summary>
    void CheckGroup(int group)
    {
        if (dst == null) return;
        if (dst.IsCollectedFull(group) && !dst.IsGetStageReward(group))
        {
            CollectData.TrackDrill("collect_drill," + group);
            dst.SetCollectionReward(group);
            if (DrillSystem.CollectedGroupOrder.All(dst.IsGetStageReward)) dst.IsGetAllReward = true;
            SetStageRewardId(group);
        }
        GiftsReward();
    }

    public void SetStageRewardId(int index)
    {
        stageRewardId = index == 0 ? 10 : index;
        if (dst != null)
        {
            dst.StageRewardId = stageRewardId;
            dst.SaveData();
        }
        ShowCollection();
        ShowStartButton();
        isRefreshDrillIconBoard = true;
    }

    /// <summary>The run's chests in one merged reward; the window takes touches again.</summary>
    void GiftsReward()
    {
        isRunning = false;
        SetTouch(true);
        if (dst == null || giftRewardId.Count == 0) return;
        var list = DrillDig.ChestReward(dst, giftRewardId.Count);
        var window = Manager?.PopUpForm<UIFormItemGet>(UIFormItemGet.WindowName);
        if (window == null) return;
        if (coin_location != null) window.coin_location = coin_location;
        window.posy = 0.15f;
        window.InitWithItem(list, UIFormItemGet.CoinsSource.eDrill);
    }

    /// <summary>
    /// A due stage reward through the reward window. It stays due until the window is claimed, so closing the
    /// reward window without claiming keeps it on the board.
    /// </summary>
    void ClaimStageReward()
    {
        if (dst == null) return;
        var index = stageRewardId;
        var list = Avatars(dst.GetReward(index == 10 ? 0 : index), out var avatar);
        if (CardSystem.GetInstance() is { } cards && cards.IsChangeCardReward()) list = cards.ConvertCardBagToGolds(list, true) ?? list;
        if (list.Count == 0)
        {
            // The season sent no reward for this group: nothing to show, so it is simply no longer due.
            StageRewardClaimed();
            return;
        }
        var window = Manager?.PopUpForm<UIFormItemGet>(UIFormItemGet.WindowName);
        if (window == null) return;
        CollectData.TrackDrill("receive_award_drill,collect");
        if (coin_location != null) window.coin_location = coin_location;
        window.posy = 0.15f;
        window.RegisterClaimCallback(claimed =>
        {
            if (claimed) StageRewardClaimed();
        });
        window.InitWithItem(list, UIFormItemGet.CoinsSource.eDrill, false, 1, avatar);
    }

    void StageRewardClaimed()
    {
        if (dst == null) return;
        stageRewardId = 0;
        dst.StageRewardId = 0;
        dst.SaveData();
        isRefreshDrillIconBoard = true;
        _curIndex = GetCollectedStage();
        ShowCollection();
        ShowStartButton();
    }

    /// <summary>An avatar entry becomes one still-locked activity avatar, or goes when none is left.</summary>
    static List<(ItemType type, int count)> Avatars(List<(ItemType type, int count)> rewards, out UIAvatarMeta? avatar)
    {
        avatar = null;
        var list = new List<(ItemType type, int count)>();
        foreach (var (type, count) in rewards)
        {
            if (type != ItemType.Avatar)
            {
                list.Add((type, count));
                continue;
            }
            if (AvatarSystem.GetInstance()?.GetItemGet(UnlockType.rActivity, 0) is not { } meta) continue;
            avatar = meta;
            list.Add((ItemType.Avatar, 1));
        }
        return list;
    }
}
