/// <summary>
/// The bubble layer's views by tag. The cell lookups of a shot's rules run hundreds of times; a walk over every
/// child each time was most of a shot's cost. The table holds, per tag, the first child holding it, as a walk
/// in child order finds it, and is built again whenever the layer's children or any view's tag changed.
/// </summary>
public sealed class BubbleIndex
{
    readonly Dictionary<int, Bubble> viewsByTag = new();
    CCNode? indexedOf;
    int indexedTags, indexedChildren;

    /// <summary>The view holding <paramref name="tag"/> on <paramref name="views"/>, if any.</summary>
    public Bubble? Find(CCNode views, int tag)
    {
        if (indexedOf != views || indexedTags != Bubble.TagVersion || indexedChildren != views.Transform.ChildrenVersion)
            Index(views);
        if (!viewsByTag.TryGetValue(tag, out var view)) return null;
        if (view.GetTag() == tag && !view.IsDestroyed) return view;
        // The view gave its tag up since: the first child still holding it, if any, takes its place.
        var next = views.GetChildByTag<Bubble>(tag);
        if (next != null) viewsByTag[tag] = next;
        else viewsByTag.Remove(tag);
        return next;
    }

    void Index(CCNode views)
    {
        viewsByTag.Clear();
        var children = views.Transform;
        for (var i = 0; i < children.ChildCount; i++)
            if (children.GetChild(i).GetComponent<Bubble>() is { } view && view.GetTag() != -1) viewsByTag.TryAdd(view.GetTag(), view);
        indexedOf = views;
        indexedTags = Bubble.TagVersion;
        indexedChildren = views.Transform.ChildrenVersion;
    }
}
