namespace Game.WindowTests;

/// <summary>
/// The season card album in a real window ("--scene cards-demo"): the album page with sets done and one to claim,
/// and a bag of five opening over it until its claim button shows.
/// </summary>
public sealed class CardsDemoWindowTests
{
    static bool Green((byte r, byte g, byte b) c) => c.g > 150 && c.g > c.r + 30 && c.g > c.b + 40;

    [Fact]
    public void The_album_page_shows_its_sets_with_a_done_set_ticked_and_a_full_set_to_claim()
    {
        var (shot, log) = DesktopRun.SceneShot("cards-demo", 150, "album");
        Assert.Contains("cards-demo: album with 65 cards, 120 tokens", log);
        Assert.Contains("cards-demo: page shows 65/135, album open", log);
        // Set 0's tick in its tile's corner, set 1's claim button across its tile; wide boxes, the page may still settle.
        Assert.True(shot.CountInDesignBox(160, 430, 250, 520, Green) > 50, "no tick on the collected set");
        Assert.True(shot.CountInDesignBox(250, 610, 420, 690, Green) > 120, "no claim button on the full set");
        Assert.True(shot.DistinctColours() > 200, "the page looks flat");
    }

    [Fact]
    public void A_bag_of_five_opens_over_the_album_and_offers_its_claim()
    {
        var (shot, log) = DesktopRun.SceneShot("cards-demo", 300, "bag");
        Assert.Contains("cards-demo: a bag of 5 cards", log);
        Assert.Matches(@"cards-demo: claimable with \d tokens", log);
        Assert.True(shot.CountInDesignBox(220, 1165, 500, 1235, Green) > 500, "no claim button under the bag");
    }
}
