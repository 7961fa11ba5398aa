/*
 * Checks how a node stores and hands on its sorting, opacity, transform, tag and visibility
 * values. The tests build small trees in a headless world, call the setters on one node, then read
 * both the node's own getters and the renderer or transform underneath, since the two can differ
 * on purpose. Trees are joined either through Transform, which links objects without handing
 * anything down, or through AddChild, which also applies the parent's sorting values. The host
 * must be booted before a node is made.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Game.Tests.Scripts.Game.Cocos;

public sealed class CCNodeTests : IDisposable
{
    readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case boots its own world
    /// and objects from one case do not reach the next.
    /// </summary>
    public CCNodeTests() => _host.BootEmpty();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets up the renderer before adding the node, because a node copies its sorting layer and
    /// order from the renderer when it is created. Adding T first would leave it with values read
    /// too early.
    /// </summary>
    static T Node<T>(string name, string layer = "Default", int order = 0) where T : CCNode, new()
    {
        var go = new GameObject(name);
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The order is kept as local Z, set / -10000f, and reading multiplies back and drops the
    /// fraction. Single precision can land just short of the whole number: 7 comes back as 6, and
    /// -7 as -6, so the cut is toward zero rather than downward. Small values such as 2 survive, so
    /// the loss depends on the number and not on its size.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(100, 100)]
    [InlineData(7, 6)]
    [InlineData(-7, -6)]
    [InlineData(14, 13)]
    [InlineData(28, 27)]
    [InlineData(2, 2)]
    public void Z_order_reads_back_through_the_single_precision_product(int set, int readBack)
    {
        var node = CCNode.Create();
        node.SetPosition(1.5f, -2f);
        node.SetLocalZOrder(set);
        Assert.Equal(readBack, node.GetLocalZOrder());
        // X and Y share the vector that holds the order in Z, so setting the order must leave them
        // alone.
        Assert.Equal(new Vector2(1.5f, -2f), node.GetPosition());
        Assert.Equal(set / -10000f, node.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Creation_takes_the_sorting_values_from_the_renderer()
    {
        var node = Node<CCNode>("n", "Popup", 9);
        Assert.Equal(("Popup", 9), (node.GetSortingLayerName(), node.GetSortingOrder()));
        Assert.Equal(255, node.opacity);
    }

    /// <summary>
    /// The tree is root &gt; child &gt; grandchild, root &gt; keepsOrder &gt; belowKeeper, and root
    /// &gt; plain &gt; belowPlain. Layer and order travel separately: switching off the order
    /// cascade on keepsOrder holds back 12 from it and from belowKeeper, while "Top" still reaches
    /// both. An object without a node component stops both values, so belowPlain keeps its own.
    /// </summary>
    [Fact]
    public void Layer_and_order_cascade_through_node_chains_and_stop_at_a_switched_off_or_plain_child()
    {
        var root = Node<CCLayer>("root");
        var child = Node<CCNode>("child");
        var grandchild = Node<CCSprite>("grandchild");
        var keepsOrder = Node<CCNode>("keeps order", order: 3);
        var belowKeeper = Node<CCNode>("below keeper", order: 4);
        var plain = new GameObject("plain");
        var belowPlain = Node<CCNode>("below plain", order: 5);
        keepsOrder.SetCascadeOrderInLayerEnabled(false);
        // Parents are set through Transform so that nothing is inherited on attaching; the values
        // asserted below can then come only from the two setters on root.
        grandchild.Transform.SetParent(child.Transform, false);
        child.Transform.SetParent(root.Transform, false);
        belowKeeper.Transform.SetParent(keepsOrder.Transform, false);
        keepsOrder.Transform.SetParent(root.Transform, false);
        belowPlain.Transform.SetParent(plain.Transform, false);
        plain.Transform.SetParent(root.Transform, false);

        root.SetSortingLayerName("Top");
        root.SetSortingOrder(12);

        Assert.Equal(("Top", 12), (grandchild.GetSortingLayerName(), grandchild.GetSortingOrder()));
        // The cascade has to reach the renderer as well as the node's fields, since the renderer
        // is what gets drawn.
        Assert.Equal(("Top", 12), (grandchild.spriteRenderer.SortingLayerName, grandchild.spriteRenderer.SortingOrder));
        Assert.Equal(("Top", 3), (keepsOrder.GetSortingLayerName(), keepsOrder.GetSortingOrder()));
        Assert.Equal(("Top", 4), (belowKeeper.GetSortingLayerName(), belowKeeper.GetSortingOrder()));
        Assert.Equal(("Default", 5), (belowPlain.GetSortingLayerName(), belowPlain.GetSortingOrder()));
    }

    /// <summary>
    /// "Default" and 0 act as "not given", so a child cannot ask for them explicitly under a parent
    /// that has other values: explicitDefault still ends up in "Popup". An integer second argument
    /// is the Z order, and a third one is the sorting order.
    /// </summary>
    [Fact]
    public void AddChild_takes_the_parents_layer_for_Default_and_the_parents_order_for_0()
    {
        var parent = Node<CCNode>("parent", "Popup", 7);
        var implicitLayer = Node<CCNode>("implicit");
        var explicitDefault = Node<CCNode>("explicit");
        var other = Node<CCNode>("other layer");
        var withZ = Node<CCNode>("with z");
        var withOrder = Node<CCNode>("with order");
        withZ.SetPosition(0.5f, 0.25f);

        parent.AddChild(implicitLayer);
        parent.AddChild(explicitDefault, "Default");
        parent.AddChild(other, "Top");
        parent.AddChild(withZ, 100);
        parent.AddChild(withOrder, 3, 2);

        Assert.Equal(("Popup", 7), (implicitLayer.GetSortingLayerName(), implicitLayer.GetSortingOrder()));
        Assert.Equal("Popup", explicitDefault.GetSortingLayerName());
        Assert.Equal(("Top", 7), (other.GetSortingLayerName(), other.GetSortingOrder()));
        Assert.Equal((7, 100), (withZ.GetSortingOrder(), withZ.GetLocalZOrder()));
        Assert.Equal(new Vector2(0.5f, 0.25f), withZ.localPosition);
        Assert.Equal(2, withOrder.GetSortingOrder());
        Assert.Same(parent, withOrder.GetParent());
    }

    /// <summary>
    /// With both cascades off the child keeps "Top" and 2, yet the Z order 5 is still applied, as
    /// it is an argument for the child and not an inherited value.
    /// </summary>
    [Fact]
    public void AddChild_keeps_a_childs_own_values_when_its_cascades_are_off()
    {
        var parent = Node<CCNode>("parent", "Popup", 7);
        var child = Node<CCNode>("child", "Top", 2);
        child.SetCascadeSortingLayerEnabled(false);
        child.SetCascadeOrderInLayerEnabled(false);
        parent.AddChild(child, 5);
        Assert.Equal(("Top", 2, 5), (child.GetSortingLayerName(), child.GetSortingOrder(), child.GetLocalZOrder()));
    }

    /// <summary>
    /// The parent's alpha replaces what is below instead of multiplying with it: child gets 128 /
    /// 255, not a product with its own 40. The colour channels stay, and a bare renderer without a
    /// node is reached too. The child's opacity field still says 40, so field and renderer disagree
    /// afterwards.
    /// </summary>
    [Fact]
    public void Opacity_is_written_absolute_down_the_tree_and_leaves_descendant_fields_alone()
    {
        var parent = Node<CCSprite>("parent");
        var child = Node<CCSprite>("child");
        var deep = new GameObject("deep").AddComponent<SpriteRenderer>();
        child.spriteRenderer.Color = new Color(1f, 0.5f, 0.25f, 0.2f);
        deep.Transform.SetParent(child.Transform, false);
        child.Transform.SetParent(parent.Transform, false);
        child.SetOpacity(40);

        parent.SetOpacity(128);

        Assert.Equal(128 / 255f, child.spriteRenderer.Color.A);
        Assert.Equal(0.5f, child.spriteRenderer.Color.G);
        Assert.Equal(128 / 255f, deep.Color.A);
        Assert.Equal((128, 40), (parent.opacity, child.opacity));
    }

    [Fact]
    public void Scale_rotation_and_conversions()
    {
        var node = CCNode.Create();
        node.SetScale(1.5f);
        node.SetScale(new Vector2(2, 3));
        // The vector overload writes the transform but not the remembered uniform scale, so
        // GetScale still answers 1.5. It also sets the Z scale to 0.
        Assert.Equal(1.5f, node.GetScale());
        Assert.Equal(new Vector3(2, 3, 0), node.Transform.LocalScale);

        node.SetScale(2f);
        node.SetRotation(90);
        node.worldPosition = new Vector2(1, 1);
        // The two conversions are not inverses. To world space only the node's position is added:
        // (0.5, 0) + (1, 1) = (1.5, 1), with rotation and scale left out. To node space all three
        // are undone: (1, 2) - (1, 1) = (0, 1), turned back by 90 degrees to (1, 0), halved to
        // (0.5, 0).
        Assert.Equal(new Vector2(1.5f, 1), node.ConvertToWorldSpace(new Vector2(0.5f, 0)));
        var back = node.ConvertToNodeSpace(new Vector2(1, 2));
        Assert.Equal(0.5f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
    }

    [Fact]
    public void Child_lookups_by_tag_name_and_index_stay_on_the_direct_children()
    {
        var parent = CCNode.Create();
        var a = CCNode.Create();
        var b = CCNode.Create();
        var grand = CCNode.Create();
        a.Transform.Parent = parent.Transform;
        b.Transform.Parent = parent.Transform;
        grand.Transform.Parent = a.Transform;
        a.GameObject.Name = "a";
        grand.GameObject.Name = "g";
        b.SetTag(4);
        grand.SetTag(9);
        // Both children carry tag 4 and b was tagged first, so finding a shows that sibling order
        // decides.
        a.SetTag(4);

        Assert.Same(a, parent.GetChildByTag<CCNode>(4));
        Assert.Null(parent.GetChildByTag<CCNode>(9));
        // A name may be a path, which is how this lookup gets to a grandchild that the tag lookup
        // does not see.
        Assert.Same(grand, parent.GetChildByName<CCNode>("a/g"));
        Assert.Null(parent.GetChildByName<CCNode>("missing"));
        Assert.Same(b, parent.GetChildByIndex<CCNode>(1));
    }

    [Fact]
    public void Visibility_follows_the_objects_own_active_flag()
    {
        var parent = CCNode.Create();
        var child = CCNode.Create();
        parent.AddChild(child);
        parent.SetVisible(false);
        // The child is hidden on screen through its parent, but IsVisible reads just its own flag.
        Assert.True(child.IsVisible());
        child.SetActive(false);
        Assert.False(child.IsVisible());
    }
}
