using System.Numerics;
using Engine;

namespace ZoqCoreEx;

public static class UI_Utility
{
    public static readonly Vector2 CenterPivot = new(0.5f, 0.5f);

    /// <summary>Pictures never come from outside files in this game.</summary>
    public static object? LoadTextureFromExternalResource(string filePath) => null;

    public static Sprite? LoadSpriteFromExternalResource(string filePath) => null;
}

/// <summary>Marks an inspector field with edit and clear buttons; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EditAndClearActionButtonAttribute : Attribute { }
