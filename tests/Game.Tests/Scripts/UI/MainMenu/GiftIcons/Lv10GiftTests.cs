/*
 * Checks the level-10 balloon from tap to reward and its movement across the screen. Balloon
 * builds it under a 720 by 1280 root, and Tap presses it and waits until the reward window accepts
 * touches; a test then claims or closes. The tap itself moves NetworkLvGiftState from 1 to 2, so
 * after a close it is the pending entry in the user's record that keeps the gift available. Item
 * counts are compared with a snapshot taken before the tap.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.MainMenu.GiftIcons;

/// <summary>The level-10 balloon: it pays its golds and boosters once, stays when the reward is closed, and drifts leg by leg.</summary>
public sealed class Lv10GiftTests : IDisposable
{
    readonly FlowWorld _w = new();

    public void Dispose() => _w.Dispose();

    Lv10Gift Balloon()
    {
        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var root = UIUtil.CreateChild("root", canvas.Transform, new Vector2(720, 1280));
        var gift = EventIconsTemplate.Lv10GiftModule(root);
        _w.Host.Step();
        return gift;
    }

    /// <summary>
    /// The window ignores touches until its box has opened, so the wait comes before it is handed
    /// to the caller; running out of the limit of 600 fails the test.
    /// </summary>
    global::UIFormItemGet Tap(Lv10Gift gift)
    {
        gift.btn_gift!.Press();
        var window = FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>();
        Assert.NotNull(window);
        Assert.True(_w.Host.RunUntil(() => window!.isTouchEnable, 600), "the gift box never opened");
        return window!;
    }

    (int golds, int vortex, int colourful) Items()
        => (_w.User.GetItemCount(ItemType.Golds), _w.User.GetItemCount(ItemType.VortexBall), _w.User.GetItemCount(ItemType.ColourfulBall));

    [Fact]
    public void A_claim_pays_the_gift_once_marks_it_claimed_and_takes_the_balloon_away()
    {
        _w.User.NetworkLvGiftState = 1;
        var gift = Balloon();
        var before = Items();

        Tap(gift).BtnClaimClick();
        _w.Host.RunUntil(() => !FlowWorld.IsOpen<global::UIFormItemGet>(), 1200);
        // Gives the balloon two more frames to go after the window has closed.
        _w.Host.Step(2);

        Assert.Equal((before.golds + 100, before.vortex + 1, before.colourful + 1), Items());
        Assert.Equal(2, _w.User.NetworkLvGiftState);
        Assert.False(gift.IsAlive());
    }

    [Fact]
    public void Closing_the_reward_keeps_the_balloon_and_the_pending_gift_and_pays_nothing()
    {
        _w.User.NetworkLvGiftState = 1;
        var gift = Balloon();
        var before = Items();

        Tap(gift).BtnCloseClick();
        _w.Host.RunUntil(() => !FlowWorld.IsOpen<global::UIFormItemGet>(), 1200);

        Assert.Equal(before, Items());
        // Taken at the tap; the gift waits in the record, and the balloon stays to offer it again.
        Assert.Equal(2, _w.User.NetworkLvGiftState);
        Assert.NotNull(_w.User.GetPending(global::Lv10Gift.PendingKey));
        // The state is already 2 here, so it is the pending entry that makes the gift due.
        Assert.True(global::Lv10Gift.IsDue(_w.User));
        Assert.True(gift.IsAlive());
    }

    [Fact]
    public void The_balloon_drifts_to_each_side_in_turn_and_with_its_entry_only_after_the_entry()
    {
        var gift = Balloon();
        gift.SetState(true, 720);
        // At 0.3 s the entry is still running and must hold the drift back; by 1.0 s in all the
        // drift has begun.
        _w.Host.StepSeconds(0.3);
        Assert.False(gift.IsDrifting);
        _w.Host.StepSeconds(0.7);
        Assert.True(gift.IsDrifting);

        // The farthest offset from the centre: half of the 720 width once the margin is taken off.
        // The legs end at +half, -half and +half.
        var half = (720 - Lv10Gift.EdgeMargin) / 2;
        foreach (var side in new[] { 1f, -1f, 1f })
        {
            _w.Host.StepSeconds(Lv10Gift.LegSeconds);
            var at = gift.Transform.LocalPosition;
            // Each leg ends within a frame of its six seconds.
            Assert.InRange(at.X, side * half - 4, side * half + 4);
            // The depth goes down to MaxDepth - 1 below the start, with one unit of slack, and
            // hardly above it.
            Assert.InRange(at.Y, -(Lv10Gift.MaxDepth - 1) - 1, 0.5f);
        }
    }
}
