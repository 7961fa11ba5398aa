namespace Game.Tests.Scripts.Game.GamePlay.Fsm;

/// <summary>
/// Random shots on seeded boards holding every behaviour's kinds and covers: every turn must end with input open.
/// The wider run over hundreds of seeds is the bench's `soak`; the seeds here are the first ten and those that
/// once found a turn that never ended or threw.
/// </summary>
[Collection(EngineRandomCollection.Name)]
public class TurnSoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(33)]   // a chompy's rotation started a wave on records the settle had dropped
    [InlineData(45)]   // a loose star under a cover was left in place and found loose every frame
    [InlineData(54)]
    [InlineData(65)]
    [InlineData(933)]  // a bat landed beside a bubble below the bottom line that a stale mark hid from the search
    [InlineData(1900)] // a chompy walked into the cell a climbing star was heading for
    public void Random_shots_on_boards_full_of_every_kind_end_each_turn_with_input_open(int seed)
    {
        var outcome = TurnSoak.Play(seed);

        Assert.Null(outcome.Error);
        Assert.Null(outcome.Hang);
        Assert.Equal(TurnSoak.Shots, outcome.Turns);
    }

    [Fact]
    public void A_seed_repeats_its_soak_exactly()
    {
        // The engine's generator is seeded with the board, so a failure found by the bench repeats here.
        Engine.RandomSource.InitState(12345);
        var first = TurnSoak.Play(7, 40);
        var firstDraw = Engine.RandomSource.NextUInt();
        Engine.RandomSource.InitState(54321);
        var second = TurnSoak.Play(7, 40);

        Assert.Equal(first, second);
        Assert.Equal(firstDraw, Engine.RandomSource.NextUInt());
    }
}
