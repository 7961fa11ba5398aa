/*
 * Runs the collection part of the drill window with two panels, _collectBoard on show and
 * _reserveCollectBoard for the next page; ShiftCollection slides one over the other and swaps the
 * fields. After a dig, GiftReward or GetCollect flies the ids in collectIds to their slots, each
 * landing through CollectFlyToTop, and the last one reaches CompleteReveal. If that completes a
 * group, stageRewardId is set and saved and the gift-box page slides in. ClaimStageReward later
 * opens the box and the reward window, and StageRewardClaimed clears the due reward and brings
 * back a normal page.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>The collection pager, the reveal of a run's items flying into their slots, and the group's stage reward.</summary>
public sealed partial class UIFormDrill
{
    public const float PageSlideTime = 0.8f, WorldUnit = 100f;
    const int PathPoints = 100;

    /// <summary>One of the flights' world units in this window's world space.</summary>
    float Unit => WorldUnit * Transform.LossyScale.Y;

    /// <summary>
    /// Answers the position in CollectedGroupOrder of the first group not yet full, or the last
    /// position when all are full. Without a DrillSystem it answers 0.
    /// </summary>
    public int GetCollectedStage()
    {
        var order = DrillSystem.CollectedGroupOrder;
        for (var i = 0; i < order.Count; i++)
            if (dst?.IsCollectedFull(order[i]) != true) return i;
        return order.Count - 1;
    }

    DrillCollection? CreateCollectBoard()
    {
        if (Resources.Load<GameObject>(DrillCollection.TemplatePath) is not { } template) return null;
        var board = EngineObject.Instantiate(template, Transform).GetComponent<DrillCollection>();
        if (board == null) return null;
        // The position is set in world space, so the panel sits on its anchor whatever parent the
        // anchor has.
        if (collects_locate != null) board.Transform.Position = collects_locate.Position;
        board.Transform.LocalScale = Vector3.One;
        return board;
    }

    static void SetAlpha(DrillCollection? board, float alpha)
    {
        if (board?.GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
    }

    /// <summary>
    /// Takes a position in CollectedGroupOrder. A group without season data gives a default value,
    /// and the callers then fall back to drawn art and a plain name.
    /// </summary>
    RDDrillData.GroupData GroupOf(int index)
    {
        var group = DrillSystem.CollectedGroupOrder[index];
        return dst?.GetEditorData().TryGetValue(group, out var data) == true ? data : default;
    }

    void FillBoard(DrillCollection? board) => board?.InitCollectionBoard(GroupOf(_curIndex), _curIndex);

    void ShowGroupName()
    {
        if (text_group == null) return;
        var data = GroupOf(_curIndex);
        // A due reward takes precedence over the group's name. stageRewardId must therefore be set
        // or cleared before the slide ends, because the slide's last step calls this.
        text_group.Content = stageRewardId > 0 ? "Group complete!" : data.groupName ?? $"Collection {DrillSystem.CollectedGroupOrder[_curIndex]}";
    }

    void ShowArrows(bool on)
    {
        btn_left?.GameObject.SetActive(on);
        btn_right?.GameObject.SetActive(on);
    }

    public void InitCollection()
    {
        // Nothing is set up when there is no page to show, and the arrows then get no listeners.
        if (_curIndex >= _maxIndex) return;
        SetAlpha(_collectBoard, 1);
        SetAlpha(_reserveCollectBoard, 0);
        // A reward still due from before shows its gift box again, with the arrows hidden, so it
        // cannot be paged away.
        if (stageRewardId > 0) _collectBoard?.InitGiftBox(false);
        else FillBoard(_collectBoard);
        ShowArrows(stageRewardId <= 0);
        ShowGroupName();
        // Listeners are added, not replaced, so a second call on the same window would turn two
        // pages for each tap.
        btn_left?.OnClick.AddListener(() => Page(false));
        btn_right?.OnClick.AddListener(() => Page(true));
    }

    void Page(bool right)
    {
        // Taps are ignored while the root blocks no raycasts, as during a slide, so a page cannot
        // turn in the middle of another turn.
        if (root is { BlocksRaycasts: false } || _maxIndex == 0) return;
        // Wraps at both ends. With 3 pages, right from 2 gives 0, and left from 0 gives (0 + 3 -
        // 1) % 3 = 2.
        _curIndex = right ? (_curIndex + 1) % _maxIndex : (_curIndex + _maxIndex - 1) % _maxIndex;
        // Only the reserve board is filled; it becomes the shown one when the slide swaps them.
        FillBoard(_reserveCollectBoard);
        ShiftCollection(right, true);
    }

    /// <summary>The reserve board slides in while the shown one slides out; then they swap roles.</summary>
    public void ShiftCollection(bool left, bool isSetTouchEnable)
    {
        if (_collectBoard == null || _reserveCollectBoard == null) return;
        var shown = _collectBoard;
        var reserve = _reserveCollectBoard;
        // With left true and a panel 500 wide, shift is -750: the shown panel goes from home to
        // 750 left of it, and the reserve comes in from 750 right.
        var shift = new Vector3((left ? -1 : 1) * ((RectTransform)reserve.Transform).Rect.Width * 1.5f, 0, 0);
        Tweens.Kill(shown.Transform);
        Tweens.Kill(reserve.Transform);
        // Home is taken from the anchor each time, so a slide cut short by the kills above does
        // not move the resting place.
        var home = collects_locate != null ? Transform.InverseTransformPoint(collects_locate.Position) : shown.Transform.LocalPosition;
        shown.Transform.LocalPosition = home;
        reserve.Transform.LocalPosition = home - shift;
        // CompleteReveal passes false here, so the slide leaves touch as it finds it.
        if (isSetTouchEnable) SetTouch(false);
        SetAlpha(shown, 1);
        SetAlpha(reserve, 0);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        if (shown.GetComponent<CanvasGroup>() is { } g1) s.Insert(0, g1.TweenFade(0, PageSlideTime).SetEase(Ease.InOutSine));
        s.Insert(0, shown.Transform.TweenLocalPosition(home + shift, PageSlideTime).SetEase(Ease.InOutSine));
        if (reserve.GetComponent<CanvasGroup>() is { } g2) s.Insert(0, g2.TweenFade(1, PageSlideTime).SetEase(Ease.InOutSine));
        s.Insert(0, reserve.Transform.TweenLocalPosition(home, PageSlideTime).SetEase(Ease.InOutSine));
        s.InsertCallback(PageSlideTime, () =>
        {
            // The fields swap only when the slide has ended; until then _collectBoard is still the
            // outgoing page.
            Tools.Swap(ref _collectBoard, ref _reserveCollectBoard);
            ShowGroupName();
            if (isSetTouchEnable) SetTouch(true);
        });
    }

    Image NewTreasure(string name, Sprite? sprite)
    {
        var rt = UIUtil.CreateChild(name, Transform, new Vector2(10, 10));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.SetNativeSize();
        return image;
    }

    Sprite? FoundSprite(int id)
    {
        // Id 32 is group 3, slot 2. A missing group, list or slot gives default data, and the
        // drawn item is used instead.
        var data = dst?.GetEditorData().TryGetValue(id / 10, out var group) == true && group.collectionDatas is { } list && id % 10 < list.Count ? list[id % 10] : default;
        return data.collectionAni ?? Sprites.Find(DrillArt.ItemName(id, true));
    }

    /// <summary>
    /// Makes a chest skeleton that plays one of its light animations once, at a world position. The
    /// caller must remove it. Large sibling values are used to put it on top of the window.
    /// </summary>
    SkeletonGraphic_Extend? NewChest(string animation, Vector3 at, int sibling)
    {
        var chest = BrickNode.CreateChest(Transform);
        if (chest == null) return null;
        chest.Transform.Position = at;
        chest.Transform.LocalScale = Vector3.One;
        chest.Transform.SetSiblingIndex(sibling);
        chest.SetAnimation(0, animation, false);
        return chest;
    }

    /// <summary>The light burst of a reveal; it goes when it has shone.</summary>
    void LightBurst(Vector3 at)
    {
        if (NewChest("light", at, 1000) is not { } burst) return;
        burst.onComplete = _ => { burst.onComplete = null; Destroy(burst.GameObject); };
        SoundManager.GetInstance()?.PlaySound("sounds/drill_collected_show");
    }

    /// <summary>The run's one item rises from its chest on the board, arcs through the fly anchor and lands in its slot.</summary>
    public void GiftReward(Vector3 position, Action callback)
    {
        // With nothing to reveal, GetCollect still brings the window's controls back and runs the
        // callback, so the run goes on.
        if (collectIds.Count == 0 || _collectBoard == null)
        {
            GetCollect(callback);
            return;
        }
        var id = collectIds[0];
        // The slot index comes from the id alone, so the shown panel must already be the item's
        // group.
        var icon = _collectBoard.ItemImage(id % 10);
        var end = icon?.Transform.Position ?? position;
        var middle = fly_locate?.Position ?? position;
        var start = position;
        var treasure = NewTreasure("treasure", FoundSprite(id));
        treasure.GameObject.SetActive(false);
        config = null;
        // The control point lies halfway across at the anchor's height, so the path climbs first
        // and levels out. From (0, -4) to an anchor at (2, 1) it is (1, 1).
        Tools.GetBezier(ref config, PathPoints, [start, new Vector3((start.X + middle.X) / 2, middle.Y, 0), middle], 0);
        var path = config!;
        treasure.GameObject.SetActive(true);
        treasure.Transform.Position = new Vector3(start.X, start.Y, 0);
        treasure.Transform.LocalScale = Vector3.Zero;
        var group = treasure.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        // This inner sequence is linked to the light chest and only shows the flight. The outer
        // one triggers the landing, so the callback is still reached when no chest can be made.
        s.InsertCallback(0.2f, () =>
        {
            if (NewChest("light2", start, 9999) is not { } chest) return;
            var f = Tweens.Sequence();
            f.Link = chest.GameObject;
            f.Insert(0, group.TweenFade(1, 0.6f));
            f.Insert(0, treasure.Transform.TweenScale(1f, 0.6f));
            f.Insert(0.6f, chest.Transform.TweenPath(path, 0.7f));
            f.Insert(0.6f, treasure.Transform.TweenPath(path, 0.7f));
            f.Insert(0.6f, treasure.Transform.TweenScale(1.3f, 0.7f));
            f.InsertCallback(1.2f, () =>
            {
                LightBurst(middle);
                treasure.Transform.SetAsLastSibling();
            });
            // Starts at 0.2 + 2.3 = 2.5 s, the moment the outer sequence starts the item's own 0.6
            // s flight, so light and item reach the slot together.
            f.Insert(2.3f, chest.Transform.TweenPosition(end, 0.6f).SetEase(Ease.InOutSine));
            f.InsertCallback(2.9f, () => Destroy(chest.GameObject));
        });
        s.InsertCallback(2.5f, () => CollectFlyToTop(treasure, end, icon?.Transform, id, () => CompleteReveal(id, callback)));
    }

    /// <summary>A row of chests above the board, one per item, each giving up its item to fly into its slot.</summary>
    public void GetCollect(Action callback)
    {
        if (collectIds.Count == 0 || _collectBoard == null)
        {
            ShowUIExceptLBEnter(null);
            callback();
            return;
        }
        var n = collectIds.Count;
        // More items are drawn smaller and closer to fit the row. Counts other than 3, 4 and 5
        // take the last pair.
        var (scale, spacing) = n switch { 3 => (1.3f, 0.6f), 4 => (1.1f, 0.5f), 5 => (1.1f, 0.4f), _ => (1.3f, 0.7f) };
        var fly = fly_locate?.Position ?? Transform.Position;
        for (var j = 0; j < n; j++)
        {
            var id = collectIds[j];
            var last = j == n - 1;
            var icon = _collectBoard.ItemImage(id % 10);
            var end = icon?.Transform.Position ?? fly;
            // Centres the row on the anchor: for 3 items with spacing 0.6 the offsets are -0.6, 0
            // and 0.6 units.
            var start = fly + new Vector3((spacing * j - spacing * (n - 1) * 0.5f) * Unit, 0, 0);
            var treasure = NewTreasure("treasure", FoundSprite(id));
            treasure.Transform.Position = start;
            treasure.Transform.LocalScale = Vector3.Zero;
            var group = treasure.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = 0;
            // Each item starts 0.1 s after the one before, so the last in the list also lands
            // last.
            var delay = 0.2f + 0.1f * j;
            var s = Tweens.Sequence();
            s.Link = GameObject;
            s.InsertCallback(delay, () =>
            {
                if (NewChest("light2", start, 9999) is not { } chest) return;
                var f = Tweens.Sequence();
                f.Link = chest.GameObject;
                f.Insert(0, group.TweenFade(1, 0.6f));
                f.Insert(0, treasure.Transform.TweenScale(scale, 0.6f));
                f.InsertCallback(0.5f, () => LightBurst(start));
                f.Insert(1.6f, chest.Transform.TweenPosition(end, 0.6f).SetEase(Ease.InOutSine));
                f.InsertCallback(2.2f, () => Destroy(chest.GameObject));
            });
            // The light chest's flight starts at the same delay + 1.6 s and also takes 0.6 s, so
            // the two travel together.
            s.InsertCallback(delay + 1.6f, () => CollectFlyToTop(treasure, end, icon?.Transform, id, () =>
            {
                // Only the last landing completes the reveal; otherwise the callback would run
                // once per item.
                if (last) CompleteReveal(id, callback);
            }));
        }
    }

    /// <summary>The last leg: the item settles into its slot over a fresh shadow and bursts in.</summary>
    public void CollectFlyToTop(Image treasure, Vector3 endPosition, Transform? collectedIcon, int collectedId, Action callback)
    {
        var data = dst?.GetEditorData().TryGetValue(collectedId / 10, out var g) == true && g.collectionDatas is { } list && collectedId % 10 < list.Count ? list[collectedId % 10] : default;
        var offsetY = data.offsetY;
        // Named as InitCollectionBoard expects, so the refill in Finish finds this shadow and
        // keeps it.
        var shadowRt = UIUtil.CreateChild("shadow" + (collectedId % 10 + 1), Transform, new Vector2(10, 10));
        var shadow = shadowRt.GameObject.AddComponent<Image>();
        shadow.RaycastTarget = false;
        var shadowGroup = shadowRt.GameObject.AddComponent<CanvasGroup>();
        shadowGroup.Alpha = 0;
        var treasure2 = NewTreasure("treasure2", FoundSprite(collectedId));
        treasure2.GameObject.SetActive(false);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.Append(treasure.Transform.TweenPosition(endPosition, 0.6f).SetEase(Ease.InOutSine));
        s.Join(treasure.Transform.TweenScale(1f, 0.6f).OnComplete(() =>
        {
            shadow.Sprite = dst?.GetBlockSprite(DrillArt.Slot);
            shadow.SetNativeSize();
            // The shadow joins the panel only when the item arrives. It takes its place from the
            // icon's local position, which holds only under the same parent, so the parent is set
            // first.
            if (_collectBoard != null) shadowRt.SetParent(_collectBoard.Transform, false);
            shadowRt.LocalScale = Vector3.One;
            shadowRt.SetSiblingIndex(1);
            if (collectedIcon != null) shadowRt.LocalPosition = collectedIcon.LocalPosition;
            Tweens.Play(shadowGroup.TweenFade(1, 0.3f)).SetLink(shadowRt.GameObject);
        }));
        s.AppendCallback(() =>
        {
            SoundManager.GetInstance()?.PlaySound("sounds/drill_collected_get");
            if (CCParticle.Create(CoinParticle) is { } sparkle)
            {
                sparkle.Transform.SetParent(Transform, false);
                sparkle.Transform.Position = endPosition;
                sparkle.Transform.LocalScale = Vector3.One;
                sparkle.Transform.SetSiblingIndex(100000);
            }
            // The flash carries the item into the slot. Without it, the landing finishes at once,
            // so the reveal does not stall.
            var flash = NewChest("light3", endPosition, 100000);
            if (flash == null)
            {
                Finish(null);
                return;
            }
            flash.Transform.SetAsLastSibling();
            treasure2.GameObject.SetActive(true);
            // A second image of the item rides in the flash's "collection" slot; its size,
            // position and scale are set after attaching, so they apply inside that slot.
            flash.AddSlotObject(treasure2.GameObject, "collection", true, true, true);
            treasure2.SetNativeSize();
            treasure2.Transform.LocalPosition = new Vector3(0, -offsetY, 0);
            treasure2.Transform.LocalScale = Vector3.One;
            flash.onComplete = _ =>
            {
                flash.onComplete = null;
                Finish(flash);
            };
        });

        void Finish(SkeletonGraphic_Extend? flash)
        {
            // The panel is refilled before the flying item is removed, so the slot already shows
            // the found item when the flight's images go.
            FillBoard(_collectBoard);
            Destroy(treasure.GameObject);
            // With a flash, the second image hangs in its slot and is left to go with it; without
            // one it was never attached and is destroyed itself.
            if (flash != null) Destroy(flash.GameObject);
            else Destroy(treasure2.GameObject);
            callback();
        }
    }

    /// <summary>After the last item: the group the run completed cheers, its reward shows as due and the gift-box page slides in.</summary>
    void CompleteReveal(int id, Action callback)
    {
        var group = id / 10;
        // A dig marks the group rewarded and its reward due with its finds; the reveal only shows it.
        if (dst == null || !dst.IsCollectedFull(group) || (group != _dueGroup && dst.IsGetStageReward(group)))
        {
            ShowUIExceptLBEnter(null);
            callback();
            return;
        }
        CollectData.TrackDrill("collect_drill," + group);
        for (var i = 0; i < DrillSystem.MaxCollectionCount; i++)
        {
            var index = i;
            var s = Tweens.Sequence();
            s.Link = GameObject;
            // The items cheer at 0.5, 0.8, 1.1, 1.4 and 1.7 s.
            s.AppendInterval(0.5f + 0.3f * i);
            s.AppendCallback(() =>
            {
                _collectBoard?.ItemImage(index)?.GetComponent<UI_Base>()?.RunEnterAction(false);
                SoundManager.GetInstance()?.PlaySound($"sounds/drill_all_collected{index + 1}");
            });
            s.AppendInterval(0.5f);
            if (i != DrillSystem.MaxCollectionCount - 1) continue;
            // Only the last item's sequence carries the follow-up, at 1.5 + 0.3 * 4 = 2.7 s, one
            // second after its cheer.
            s.InsertCallback(1.5f + 0.3f * i, () =>
            {
                // Marked already when a dig found it; found any other way, it is marked here.
                if (!dst.IsGetStageReward(group))
                {
                    dst.SetCollectionReward(group);
                    if (DrillSystem.CollectedGroupOrder.All(dst.IsGetStageReward)) dst.IsGetAllReward = true;
                }
                _dueGroup = -1;
                // The order matters: the reward becomes due first, so the title changes with the
                // slide. The box then goes on the reserve panel, which the slide makes
                // _collectBoard, where GetRewardToItemGet opens it.
                SetStageRewardId(group);
                _curIndex = GetCollectedStage();
                _reserveCollectBoard?.InitGiftBox(true);
                ShiftCollection(true, false);
                ShowUIExceptLBEnter(() =>
                {
                    // The button turns green at the end of its "change", and only then does the run go on.
                    if (btn_skeleton == null)
                    {
                        callback();
                        return;
                    }
                    var button = btn_skeleton;
                    button.SetAnimation(0, "change", false);
                    button.SetComplete(entry =>
                    {
                        if (entry.AnimationName != "change") return;
                        button.SetComplete(null);
                        button.SetSkinName("green");
                        button.SetAnimation(0, "stand_2", true);
                        callback();
                    });
                });
            });
        }
    }

    public void SetStageRewardId(int index)
    {
        // Zero means that no reward is due, so group 0 is kept as 10; GetRewardToItemGet turns it
        // back.
        stageRewardId = index == 0 ? 10 : index;
        if (dst != null)
        {
            dst.StageRewardId = stageRewardId;
            // Saved at once, so a due reward outlasts the window being closed.
            dst.SaveData();
        }
        ShowArrows(false);
        ShowGroupName();
        ShowStartButton(false);
        isRefreshDrillIconBoard = true;
    }

    /// <summary>
    /// The due stage reward: the gift box opens, then the reward window. It stays due until that window is
    /// claimed, so closing the reward window without claiming keeps the box and the green button.
    /// </summary>
    void ClaimStageReward()
    {
        if (dst == null) return;
        ShowUIExceptLBExit(() =>
        {
            btn_skeleton_text?.GameObject.SetActive(true);
            btn_skeleton_DIGIT?.SetActive(true);
            btn_skeleton_getit?.SetActive(false);
            btn_skeleton?.SetSkinName("yellow");
        });
        // Touch is set before the next call because GetRewardToItemGet notes the root's state and
        // restores it later.
        SetTouch(true);
        GetRewardToItemGet(stageRewardId);
    }

    public void GetRewardToItemGet(int index)
    {
        if (dst == null) return;
        var isTouch = root?.BlocksRaycasts ?? true;
        SetTouch(false);
        var list = Avatars(dst.GetReward(index == 10 ? 0 : index), out var avatar);
        if (CardSystem.GetInstance() is { } cards && cards.IsChangeCardReward()) list = cards.ConvertCardBagToGolds(list, true) ?? list;
        if (list.Count == 0)
        {
            // The season sent no reward for this group: nothing to show, so it is simply no longer due.
            SetTouch(isTouch);
            StageRewardClaimed();
            return;
        }
        CollectData.TrackDrill("receive_award_drill,collect");
        // Touch stays off while the box opens; Open puts it back and shows the reward window.
        var board = _collectBoard;
        if (board == null) Open();
        else board.OpenGiftBox(Open);

        void Open()
        {
            SetTouch(isTouch);
            var window = Manager?.PopUpForm<UIFormItemGet>(UIFormItemGet.WindowName);
            if (window == null)
            {
                ShowUIExceptLBEnter(null);
                ShowStartButton();
                return;
            }
            if (coin_location != null) window.coin_location = coin_location;
            window.posy = 0.15f;
            window.RegisterClaimCallback(claimed =>
            {
                // Only a claim clears the due reward. Closing the window just brings the controls
                // and the start button back, so the player can try again.
                if (claimed) StageRewardClaimed();
                else
                {
                    ShowUIExceptLBEnter(null);
                    ShowStartButton();
                }
            });
            window.InitWithItem(list, UIFormItemGet.CoinsSource.eDrill, false, 1, avatar);
        }
    }

    void StageRewardClaimed()
    {
        if (dst == null) return;
        // Cleared before the slide, so the title shows a group name again. The box leaves with the
        // outgoing panel and is destroyed when that panel is next filled.
        stageRewardId = 0;
        dst.StageRewardId = 0;
        dst.SaveData();
        isRefreshDrillIconBoard = true;
        ShowArrows(true);
        ShowStartButton();
        _curIndex = GetCollectedStage();
        FillBoard(_reserveCollectBoard);
        ShiftCollection(true, true);
        ShowUIExceptLBEnter(null);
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
            // An avatar entry's own count is not used: each one adds a single avatar, and the out
            // value holds the last one found, or null.
            if (AvatarSystem.GetInstance()?.GetItemGet(UnlockType.rActivity, 0) is not { } meta) continue;
            avatar = meta;
            list.Add((ItemType.Avatar, 1));
        }
        return list;
    }
}
