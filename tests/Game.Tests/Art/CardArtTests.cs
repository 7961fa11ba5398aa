/*
 * Checks the album's pictures at two levels: faces painted straight into a pixel buffer, and
 * sprites looked up by name once the card art is registered. Distinctness is tested by hashing the
 * pixel bytes into a set, so two equal pictures leave the set smaller than the number painted. The
 * hash test comes with an opacity test, since a nearly blank picture could still be unique.
 */
using System.Security.Cryptography;
using Engine;
using Game.Art;

namespace Game.Tests.Art;

/// <summary>The album's card faces: every one of the 135 its own picture, made on demand by name.</summary>
public sealed class CardArtTests
{
    [Fact]
    public void Each_of_the_135_cards_paints_a_face_of_its_own()
    {
        var hashes = new HashSet<string>();
        for (var group = 0; group < 15; group++)
            for (var card = 0; card < 9; card++)
            {
                var img = new PixelImage(CardArt.FaceWidth, CardArt.FaceHeight);
                CardArt.PaintFace(img, group, card);
                // The pixel data holds four bytes per pixel with alpha last, so indexes 3, 7, 11
                // and so on are the alphas; over half the pixels must exceed 200.
                Assert.True(img.Data.Where((_, i) => i % 4 == 3).Count(a => a > 200) > img.Width * img.Height / 2, $"card {group}/{card} is mostly empty");
                hashes.Add(Convert.ToHexString(SHA256.HashData(img.Data)));
            }
        Assert.Equal(135, hashes.Count);
    }

    [Theory]
    [InlineData("card_face_0", true)]
    [InlineData("card_face_134", true)]
    [InlineData("card_face_135", false)]
    [InlineData("card_face_-1", false)]
    [InlineData("card_face_x", false)]
    [InlineData("card_group_icon_14", true)]
    [InlineData("card_group_icon_15", false)]
    [InlineData("card_bag_4", true)]
    [InlineData("card_bag_5", false)]
    [InlineData("card_badge_season_1", true)]
    [InlineData("card_badge_season_4", true)]
    [InlineData("card_badge_season_0", false)]
    [InlineData("card_badge_season_5", false)]
    public void Faces_group_pictures_and_bags_are_known_by_name_only_within_the_album(string name, bool known)
    {
        // The lookup below depends on this registration; a name just outside its range, such as
        // face 135 when the last is 134, must then find nothing.
        CardArt.RegisterAll();
        Assert.Equal(known, Sprites.Find(name) != null);
    }

    [Fact]
    public void Each_season_of_the_table_has_a_badge_of_its_own_and_an_unknown_badge_id_the_plain_badge()
    {
        CardArt.RegisterAll();
        var seasons = Game.Tests.Scripts.Game.Data.FeatureRecords.CardWorld.Shipped<global::SeasonCardConfig>().SeasonSettings.Select(s => s.badgeID).ToList();
        Assert.NotEmpty(seasons);
        var hashes = new HashSet<string>();
        foreach (var id in seasons)
        {
            var name = CardArt.SeasonBadge(id);
            Assert.NotEqual(CardArt.Badge, name);
            var img = Sprites.Find(name)!.Pixels;
            Assert.True(img.Data.Where((_, i) => i % 4 == 3).Count(a => a > 200) > img.Width * img.Height / 4, $"badge {id} is mostly empty");
            hashes.Add(Convert.ToHexString(SHA256.HashData(img.Data)));
        }
        Assert.Equal(seasons.Count, hashes.Count);
        Assert.Equal(CardArt.Badge, CardArt.SeasonBadge(0));
        // One above the highest badge id in the table is an id that no season uses, so it must
        // fall back to the plain badge.
        Assert.Equal(CardArt.Badge, CardArt.SeasonBadge(seasons.Max() + 1));
    }
}
