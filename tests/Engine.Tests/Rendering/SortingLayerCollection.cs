namespace Engine.Tests.Rendering;

/// <summary>Tests that define the process-wide sorting layers run one at a time, so none sees another's names.</summary>
[CollectionDefinition(Name)]
public sealed class SortingLayerCollection
{
    public const string Name = "sorting layers";
}
