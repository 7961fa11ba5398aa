namespace Engine;

/// <summary>
/// Named physics layers (32 slots) and masks built from their names. Fixed layers: "Default" 0,
/// "TransparentFX" 1, "Ignore Raycast" 2, "Water" 4, "UI" 5; the game names its own with <see cref="Define"/>
/// at start-up (a world reset forgets them).
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int Count = 32;
    static readonly string?[] Names = new string?[Count];

    static LayerMask() => ResetNames();

    public int Value;

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>Name of a layer, or the empty text for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] ?? "" : "";

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a free layer slot (game set-up); false when the slot is taken by another name.</summary>
    public static bool Define(int layer, string name)
    {
        if (layer is < 0 or >= Count || string.IsNullOrEmpty(name)) return false;
        if (Names[layer] != null && Names[layer] != name) return false;
        Names[layer] = name;
        return true;
    }

    internal static void ResetNames()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public bool Contains(int layer) => layer is >= 0 and < Count && (Value & (1 << layer)) != 0;

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override int GetHashCode() => Value;
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
