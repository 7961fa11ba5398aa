using Engine;

/// <summary>Turns the view class names of a kind table into the classes, once, for an indexed lookup.</summary>
internal static class ViewClasses
{
    /// <summary>The class each name stands for, by row; a name no class answers to is logged and draws nothing.</summary>
    public static Type?[] Resolve(string?[] names, Type[] types)
    {
        var views = new Type?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            if (name == null) continue;
            views[i] = Array.Find(types, t => t.Name == name);
            if (views[i] == null) Log.Error($"kind {i} names the view class {name}, which is not known");
        }
        return views;
    }
}
