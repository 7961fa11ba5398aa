using Engine.Backends.Raylib;

namespace Engine.Tests.Backends;

public class HeapTrimTests
{
    [Fact]
    public void The_heap_is_trimmed_once_after_much_was_made_and_not_again_until_more_is()
    {
        // The test run has made far more than the mark since it started, as a game's start-up has.
        var trim = new HeapTrim();

        Assert.True(trim.TryTrim());
        Assert.Equal(1, trim.Count);
        Assert.False(trim.TryTrim());
        Assert.Equal(1, trim.Count);
    }

    [Fact]
    public void A_trim_the_game_asks_for_is_taken_once()
    {
        Application.TrimHeapAfterFrame();
        Assert.True(Application.TakeTrimAsk());
        Assert.False(Application.TakeTrimAsk());
    }
}
