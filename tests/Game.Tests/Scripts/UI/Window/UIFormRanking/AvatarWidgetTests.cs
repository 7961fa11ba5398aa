/*
 * Compares the avatar widget's drawn children with the draw list that AvatarSystem gives for the
 * same user id, so the system is the reference and the widget is what is tested. A FlowWorld
 * provides the running host, and the constructor loads the avatar configuration from the content
 * folder into the shared system, which Dispose clears again. A test builds a widget, calls
 * InitAvatar, steps the host and then reads the part images. The class shares an xUnit collection,
 * so it does not run in parallel with others in it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Scripts.Game.GamePlay.Fsm;
using Game.Tests.Scripts.UI.LevelFlow;
using Widget = global::Avatar;

namespace Game.Tests.Scripts.UI.Window.UIFormRanking;

/// <summary>The avatar on screen: one part image per draw-list entry in stacking order, tinted only through a material, at a row's scale.</summary>
[Collection(EngineRandomCollection.Name)]
public sealed class AvatarWidgetTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body asks for AvatarSystem.GetInstance, so the system is
    /// fetched with the world already in place.
    /// </summary>
    readonly FlowWorld _w = new();
    readonly AvatarSystem _avatars;

    public AvatarWidgetTests()
    {
        _avatars = AvatarSystem.GetInstance()!;
        _avatars.Config = Engine.Serialization.Json.FromJson<AvatarConfig>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Config", "AvatarConfig.json")));
    }

    public void Dispose()
    {
        // The system is a shared instance, so the configuration is taken away before the world
        // goes.
        _avatars.Config = null;
        _w.Dispose();
    }

    /// <summary>
    /// Board and widget sit on the same object, and the board has no children until InitAvatar
    /// draws, so its children are exactly the drawn parts.
    /// </summary>
    static Widget NewWidget()
    {
        var board = new GameObject("board", typeof(RectTransform)).AddComponent<Image>();
        var avatar = board.GameObject.AddComponent<Widget>();
        avatar.board = board;
        return avatar;
    }

    /// <summary>
    /// Child order is the stacking order the tests compare; a child without a PartImg would make
    /// the tests fail on a null.
    /// </summary>
    static List<PartImg> Parts(Widget avatar) => avatar.board!.Transform.Children.Select(c => c.GameObject.GetComponent<PartImg>()!).ToList();

    [Fact]
    public void A_row_avatar_stacks_its_parts_in_draw_order_at_four_tenths_and_tints_only_through_materials()
    {
        var avatar = NewWidget();
        var map = _avatars.CreateAvatarByUID("row-player-1");
        avatar.InitAvatar("row-player-1", false);
        _w.Host.Step(2);
        var expected = _avatars.GetUIPartDatas(map);
        var parts = Parts(avatar);
        Assert.Equal(expected.Select(e => e._iconRef!.SubObjectName), parts.Select(p => p.avatar_element_img!.Sprite?.Name));
        Assert.All(parts, p => Assert.Equal(new Vector3(Widget.RowScale, Widget.RowScale, Widget.RowScale), p.Transform.LocalScale));
        for (var i = 0; i < parts.Count; i++)
        {
            var material = parts[i].avatar_element_img!.Material;
            // An entry without an icon material must leave the image's material null; its colour
            // is then not applied at all.
            if (expected[i]._iconMaterial == null) Assert.Null(material);
            else Assert.Equal(expected[i].color, material!.Tint);
        }
        // These two make sure that the sample avatar has both tinted and untinted parts, otherwise
        // the loop above would have checked one branch alone.
        Assert.Contains(parts, p => p.avatar_element_img!.Material != null);
        Assert.Contains(parts, p => p.avatar_element_img!.Material == null);
        // Drawing again replaces the images.
        avatar.InitAvatar("row-player-2", false);
        _w.Host.Step(2);
        // If the first player's images stayed on the board, the count would be the sum of both
        // avatars.
        Assert.Equal(_avatars.GetUIPartDatas(_avatars.CreateAvatarByUID("row-player-2")).Count, Parts(avatar).Count);
    }

    [Fact]
    public void A_profile_without_an_avatar_shows_the_one_its_user_id_gives()
    {
        var avatar = NewWidget();
        // An empty map falls back to the avatar made from the user id; a filled one, as below,
        // wins over the id.
        avatar.InitAvatar(new Dictionary<AvatarType, AvatarData>(), "profile-9", false);
        _w.Host.Step(2);
        var fromId = _avatars.GetUIPartDatas(_avatars.CreateAvatarByUID("profile-9")).Select(e => e._iconRef!.SubObjectName);
        Assert.Equal(fromId, Parts(avatar).Select(p => p.avatar_element_img!.Sprite?.Name));
        var carried = _avatars.CreateAvatarByUID("someone-else");
        avatar.InitAvatar(carried, "profile-9", false);
        _w.Host.Step(2);
        Assert.Equal(_avatars.GetUIPartDatas(carried).Select(e => e._iconRef!.SubObjectName), Parts(avatar).Select(p => p.avatar_element_img!.Sprite?.Name));
    }
}
