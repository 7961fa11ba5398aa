namespace Game.Tests.Scripts.Game.Board;

/// <summary>The free rocket's and free bomb's readiness played on a bare core.</summary>
public sealed class CoreBoosterTests
{
    /// <summary>
    /// Steps: "uN" hands over unlock N (the bomb opening at 4), "uN/M" with the bomb opening at M; "cN" charges
    /// the rocket's bar to N; "d" collects one dropped bubble, "D" is a bomb-energy cover; "fr" / "fb" fill a bar
    /// as a bought continue does; "R" / "B" use the rocket / bomb; "o-" is the automatic rocket firing (its offer
    /// taken); "x" clears the level. "step*N" repeats a step.
    /// </summary>
    [Theory]
    // The rocket: full from a charge of 7 and kept full through a broken combo until it is used.
    [InlineData("u8 c3", false, false, 0, true)]
    [InlineData("u8 c6 c7", true, false, 0, true)]
    [InlineData("u8 c7 c0 c2", true, false, 0, true)]
    [InlineData("u8 c7 R", false, false, 0, true)]
    [InlineData("u8 c7 R c6", false, false, 0, true)]
    [InlineData("u8 c7 R c0 c7", true, false, 0, true)]
    // Not opened yet: no charge counts, whatever the bar is given.
    [InlineData("o- c7", false, false, 0, false)]
    [InlineData("u7 o- c9", false, false, 0, false)]
    [InlineData("u4 fr", false, false, 0, true)]
    [InlineData("u8 fr", true, false, 0, true)]
    // The automatic rocket is offered again only by a full bar standing at exactly 7.
    [InlineData("u8 o- c9", true, false, 0, false)]
    [InlineData("u8 c7 o- c8 c0 c6", true, false, 0, false)]
    [InlineData("u8 c7 o- c0 c7", true, false, 0, true)]
    [InlineData("u8 c7 o- R c0 c7", true, false, 0, true)]
    [InlineData("u8 o- fr", true, false, 0, false)]
    // The bomb: twenty drops fill it, one more is not taken; a cover brings a whole bar.
    [InlineData("u4 d*19", false, false, 19, true)]
    [InlineData("u4 d*20", false, true, 20, true)]
    [InlineData("u4 d*21", false, true, 20, true)]
    [InlineData("u4 d*5 D", false, true, 25, true)]
    [InlineData("u4 D D", false, true, 40, true)]
    [InlineData("u4 d*20 B", false, false, 0, true)]
    [InlineData("u4 d*20 B d*3", false, false, 3, true)]
    [InlineData("u4 fb", false, true, 0, true)]
    // A bomb that opens later (after the prologue) charges but is not ready before it opens.
    [InlineData("u4/7 D", false, false, 20, true)]
    [InlineData("u7/7 D", false, true, 20, true)]
    [InlineData("D", false, false, 20, true)]
    // A cleared level empties both bars; the player's unlock and the offer stay.
    [InlineData("u57 c7 d*20 x", false, false, 0, true)]
    [InlineData("u57 o- D x c7", true, false, 0, true)]
    public void Charging_filling_and_using_the_free_items(string steps, bool rocket, bool bomb, int drops, bool offered)
    {
        var core = Play(steps);
        Assert.Equal((rocket, bomb, drops, offered), (core.freeRocketReady, core.freeBombReady, core.bombDrops, core.autoRocketOffered));
    }

    [Theory]
    [InlineData("u1", false)]
    [InlineData("u4", true)]
    [InlineData("u4 d*19", true)]
    [InlineData("u4 d*20", false)]
    [InlineData("u4 D B", true)]
    [InlineData("u4/7", false)]
    [InlineData("u8/7", true)]
    public void Drops_are_collected_only_while_the_bomb_is_open_and_not_full(string steps, bool collects)
        => Assert.Equal(collects, Play(steps).collectsBombEnergy);

    // The buttons show the bar as it stood before the charge: the one that fills it plays the ready effects.
    [Fact]
    public void A_display_hears_each_charge_before_it_counts()
    {
        var core = Play("u57");
        var rocket = new List<string>();
        var bomb = new List<string>();
        core.fireEnergy.Changed += c => rocket.Add($"{c}:{(core.freeRocketFull ? "full" : "not")}");
        core.bombEnergyGained += whole => bomb.Add($"{(whole ? "cover" : "drop")}:{core.bombDrops}");
        foreach (var charge in new[] { 6, 7, 0 }) core.ShowFireEnergy(charge);
        core.GainBombEnergy(false);
        core.GainBombEnergy(true);
        Assert.Equal(new[] { "6:not", "7:not", "0:full" }, rocket);
        Assert.Equal(new[] { "drop:0", "cover:1" }, bomb);
    }

    static LevelCore Play(string steps)
    {
        var core = new LevelCore();
        foreach (var token in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var star = token.IndexOf('*');
            var step = star < 0 ? token : token[..star];
            var times = star < 0 ? 1 : int.Parse(token[(star + 1)..]);
            for (var i = 0; i < times; i++) Step(core, step);
        }
        return core;
    }

    static void Step(LevelCore core, string step)
    {
        switch (step)
        {
            case "d": core.GainBombEnergy(false); break;
            case "D": core.GainBombEnergy(true); break;
            case "fr": core.FillFreeRocket(); break;
            case "fb": core.FillFreeBomb(); break;
            case "R": core.SpendFreeRocket(); break;
            case "B": core.SpendFreeBomb(); break;
            case "o-": core.autoRocketOffered = false; break;
            case "x": core.Clear(); break;
            case ['u', ..]:
                var parts = step[1..].Split('/');
                core.OpenBoosters(int.Parse(parts[0]), parts.Length > 1 ? int.Parse(parts[1]) : (int)PropUnlockState.eBombBallFree);
                break;
            case ['c', ..]: core.ShowFireEnergy(int.Parse(step[1..])); break;
            default: throw new ArgumentException("unknown step " + step);
        }
    }
}
