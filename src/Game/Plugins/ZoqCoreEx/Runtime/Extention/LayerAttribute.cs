namespace ZoqCoreEx;

/// <summary>Marks a field as a layer choice for authoring tools; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerAttribute : Attribute { }

/// <summary>Marks a field as a sorting-layer choice for authoring tools; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SortingLayerAttribute : Attribute { }
