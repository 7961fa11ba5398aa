using System.Reflection;

public static partial class GameTools
{
    /// <summary>
    /// New elements with every public property copied as it is (objects held by properties are shared).
    /// Every public property of T must be readable and writable.
    /// </summary>
    public static List<T> DeepCloneByReflection<T>(List<T> original) where T : new()
    {
        var properties = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance);
        foreach (var p in properties)
            if (!p.CanRead || !p.CanWrite || p.GetIndexParameters().Length > 0)
                throw new InvalidOperationException($"{typeof(T).Name}.{p.Name} cannot be both read and written");
        var copy = new List<T>(original.Count);
        foreach (var item in original)
        {
            object element = new T();
            foreach (var p in properties) p.SetValue(element, p.GetValue(item));
            copy.Add((T)element);
        }
        return copy;
    }
}
