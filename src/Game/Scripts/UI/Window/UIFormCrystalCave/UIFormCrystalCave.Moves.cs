/*
 * Plays the crowd's move away from the current stage, whether the run goes on or is lost.
 * InitAvatar's entry sequence ends by calling AvatarMove or LoseAvatarMove; each shuffles the
 * crowd, sends the survivors to the next stage's spots and, once the last of them lands, drops the
 * others on the death points of the stage left and sinks its pedestal. Both rest on the player's
 * figure being last in avatars. AvatarMove also raises and saves the stage first and then animates
 * the two counters. A click on continue sets isClickContinue, which silences later sounds and
 * bursts.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The board's two stage animations: the advance after a won level and the fall after a lost one.</summary>
public sealed partial class UIFormCrystalCave
{
    public const string JumpWinSound = "sounds/crystalcave_drop_jumpwin", JumpLoseSound = "sounds/crystalcave_drop_jumplose",
        JumpSound = "sounds/crystalcave_drop_jump";
    public const float WinWindowDelay = 1.5f;

    /// <summary>The figures that fell in the last animation, in order, with the death point each landed on.</summary>
    public readonly List<(Crystalcave_avatar figure, int point)> fallen = new();

    /// <summary>The index of the death point nearest to <paramref name="from"/> not yet in <paramref name="taken"/>; the first of equals wins, −1 when none is free.</summary>
    public static int NearestFree(IReadOnlyList<Vector2> points, Vector2 from, ISet<int> taken)
    {
        var best = -1;
        var bestDistance = 10000000f;
        for (var k = 0; k < points.Count; k++)
        {
            if (taken.Contains(k)) continue;
            // For points (0, 0) and (10, 0) seen from (4, 0) the distances are 4 and 6, so 0 is
            // returned; with 0 already taken, 1 is.
            var d = Vector2.Distance(points[k], from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }
        return best;
    }

    (Vector3 location, float scale, List<Vector3> spots) NextStage(int s)
    {
        var next = s + 1;
        // Must follow the same odd and even rule as MaskOf, or the crowd would land in another
        // shape than the one a reopened board shows.
        var spots = GenerateRandomPointsWithinShape(next % 2 == 1 ? maskTexture2 : maskTexture3);
        return (bj?.GetLocation(next) ?? Vector3.Zero, bj?.GetScale(next) ?? 1f, spots);
    }

    /// <summary>
    /// Figures carry the spot index of the mask they were created from, and the next mask may hold
    /// fewer spots; index 60 with 40 spots becomes 39.
    /// </summary>
    static Vector3 SpotOf(List<Vector3> spots, int index) => spots.Count == 0 ? Vector3.Zero : spots[Math.Clamp(index, 0, spots.Count - 1)];

    Tween MoveTo(Crystalcave_avatar figure, Vector3 to, float seconds)
    {
        var t = figure.Transform;
        var tw = Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, seconds);
        tw.Link = figure.GameObject;
        return tw;
    }

    /// <summary>The player's figure taken out, the others shuffled, the player's put back last.</summary>
    Crystalcave_avatar? ShuffleCrowd()
    {
        avatars.RemoveAll(a => a == null);
        if (avatars.Count == 0) return null;
        var me = avatars[^1];
        avatars.RemoveAt(avatars.Count - 1);
        // The shuffle changes list positions, which decide who falls and in what order; the
        // landing spot comes from GetIndex instead.
        Tools.Shuffle(avatars);
        avatars.Add(me);
        return me;
    }

    /// <summary>The survivors at list positions 0 to <paramref name="last"/> jump to their spots of the next stage; the last one's landing starts <paramref name="then"/>.</summary>
    void JumpSurvivors(int last, Vector3 location, float scale, List<Vector3> spots, Action then)
    {
        // Without survivors there is no landing to wait for, so the next step starts at once
        // instead of being lost.
        if (last < 0)
        {
            then();
            return;
        }
        for (var i = 0; i <= last; i++)
        {
            var figure = avatars[i];
            var s = Tweens.Sequence();
            s.Link = figure.GameObject;
            // Positions 0 and 1 start together, later ones 0.05 seconds apart; position 21 waits 1
            // second and lands 0.367 seconds after that.
            s.AppendInterval(Math.Max(0, i - 1) * 0.05f);
            s.AppendCallback(figure.JumpWin);
            s.AppendInterval(0.1f);
            s.AppendCallback(() => PlaySund(JumpWinSound));
            s.Append(MoveTo(figure, location + scale * SpotOf(spots, figure.GetIndex()), 0.267f));
            if (i == last) s.Then(then);
        }
    }

    /// <summary>The figures at list positions <paramref name="from"/> to <paramref name="to"/> fall to the nearest free death points of stage <paramref name="s"/>.</summary>
    void Fall(int s, int from, int to)
    {
        PlaySund(JumpLoseSound);
        var points = deathPostions.TryGetValue(s, out var death) ? death.postions : new List<Vector2>();
        var taken = new HashSet<int>();
        fallen.Clear();
        for (var p = from; p <= to; p++)
        {
            // A fall count larger than the crowd puts from below 0; those positions are skipped
            // but still count in the delay j.
            if (p < 0 || p >= avatars.Count) continue;
            var figure = avatars[p];
            var j = p - from;
            figure.Transform.SetSiblingIndex(figure.Transform.GetSiblingIndex() + 10);
            var here = new Vector2(figure.Transform.LocalPosition.X, figure.Transform.LocalPosition.Y);
            // Points are handed out in list order before the falling starts, and no two figures
            // share one; with none left k is -1 and the figure falls where it stands.
            var k = NearestFree(points, here, taken);
            if (k >= 0) taken.Add(k);
            fallen.Add((figure, k));
            var landing = k >= 0 ? new Vector3(points[k], 0) : figure.Transform.LocalPosition;
            var seq = Tweens.Sequence();
            seq.Link = figure.GameObject;
            seq.AppendInterval(j * 0.05f);
            seq.AppendCallback(figure.JumpLose);
            seq.AppendInterval(0.1f);
            seq.AppendCallback(() => PlaySund(JumpSound));
            seq.Append(MoveTo(figure, landing, 0.333f));
        }
    }

    static Tween Pop(Transform t, float to, float seconds)
    {
        var tw = Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(to, to, 1), seconds);
        tw.Link = t.GameObject;
        return tw;
    }

    void Light(Transform? under, Vector2 at)
    {
        if (under == null || isClickContinue) return;
        FlowParts.Burst(under, at);
    }

    /// <summary>The advance (win mode): the stage is raised and saved, the crowd jumps on, d figures fall, the counters move; the tenth stage opens the win window.</summary>
    public void AvatarMove()
    {
        var cave = crystalSystem ?? CrystalSystem.GetInstance();
        if (cave == null) return;
        phase = "advance";
        var s = cave.CurStage;
        var d = cave.FallCount(s);
        // Saved before the animation, so leaving midway keeps the advance; s still names the stage
        // being left, which Fall and BaseShow need.
        cave.CurStage = s + 1;
        cave.SaveData();
        CollectData.TrackCrystal(string.Format(CultureInfo.InvariantCulture, "finish,{0}", s + 1));
        var (location, scale, spots) = NextStage(s);
        var me = ShuffleCrowd();
        if (me == null) return;
        me.JumpWin();
        if (root != null) root.BlocksRaycasts = true;
        // The tenth stage gets no continue button, because PlayerCounter opens the win window
        // there.
        if (s + 1 <= 9) ShowContinue();
        var mine = Tweens.Sequence();
        mine.Link = me.GameObject;
        mine.AppendInterval(0.1f);
        mine.AppendCallback(() => PlaySund(JumpWinSound));
        mine.Append(MoveTo(me, location + scale * SpotOf(spots, spots.Count - 1), 0.267f));
        mine.Then(() => StageCounter(cave));
        var c = avatars.Count;
        // The player holds position c - 1, so with c = 20 and d = 5 positions 0 to 13 jump on and
        // 14 to 18 fall.
        JumpSurvivors(c - 2 - d, location, scale, spots, () =>
        {
            Fall(s, c - 1 - d, c - 2);
            bj?.BaseShow(s);
            PlayerCounter(cave, s + 1 == 10);
        });
    }

    /// <summary>The fall (lose mode): the survivors jump on while the player falls with the last of them.</summary>
    public void LoseAvatarMove()
    {
        var cave = crystalSystem ?? CrystalSystem.GetInstance();
        if (cave == null) return;
        phase = "fall";
        var s = cave.CurStage;
        var d = cave.FallCount(s);
        var (location, scale, spots) = NextStage(s);
        if (root != null) root.BlocksRaycasts = true;
        ShowContinue();
        if (ShuffleCrowd() == null) return;
        var c = avatars.Count;
        // Here the player's position is among the falling ones: with c = 20 and d = 5 positions 0
        // to 14 jump on and 15 to 19 fall. The saved stage is not touched.
        JumpSurvivors(c - 1 - d, location, scale, spots, () =>
        {
            Fall(s, c - d, c - 1);
            bj?.BaseShow(s);
            phase = "waiting";
        });
    }

    void StageCounter(CrystalSystem cave)
    {
        if (level_num == null) return;
        var t = level_num.Transform;
        var seq = Tweens.Sequence();
        seq.Link = level_num.GameObject;
        seq.Append(Pop(t, 1.1f, 0.2f));
        // Swapped at the peak of the pop, and already the raised stage, since AvatarMove changed
        // it first.
        seq.AppendCallback(() => level_num.Content = string.Format(CultureInfo.InvariantCulture, "{0}/10", cave.CurStage));
        seq.Append(Pop(t, 1f, 0.2f));
        seq.Then(() => Light(t, new Vector2(-25, 0)));
    }

    void PlayerCounter(CrystalSystem cave, bool last)
    {
        if (players_num == null) return;
        var t = players_num.Transform;
        var seq = Tweens.Sequence();
        seq.Link = players_num.GameObject;
        seq.Append(Pop(t, 1.1f, 0.2f));
        seq.Append(Pop(t, 1f, 0.2f));
        var now = cave.GetRemainderNum();
        // The number on screen until now, set by InitNum; the tween counts from it to the new one
        // and floors each step, so 93.6 shows as 93.
        var from = remainderNum;
        seq.Append(Tweens.Value(from, now, 0.4f, v => players_num.Content = string.Format(CultureInfo.InvariantCulture, "{0}/100", (int)MathF.Floor(v))));
        seq.Then(() =>
        {
            if (isClickContinue) return;
            remainderNum = now;
            players_num.Content = string.Format(CultureInfo.InvariantCulture, "{0}/100", now);
            Light(t, new Vector2(-40, 0));
        });
        if (!last)
        {
            seq.Then(() => phase = "waiting");
            return;
        }
        var done = callBack;
        seq.Then(() =>
        {
            var open = Tweens.Sequence();
            open.Link = GameObject;
            open.AppendInterval(WinWindowDelay);
            open.Then(() =>
            {
                phase = "won";
                UI_Manager.GetInstance()?.PopUpFormAsync<UIFormCrystalWin>(win =>
                {
                    // The win window takes over the callback; if it cannot open, the callback runs
                    // here so the flow goes on.
                    if (win == null) done?.Invoke();
                    else win.SetCallback(done);
                });
            });
        });
    }
}
