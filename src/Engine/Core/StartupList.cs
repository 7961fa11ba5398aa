using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>One named step of a start-up list; a step with a <see cref="When"/> runs only while it answers true.</summary>
public sealed record StartupStep(string Name, Action Run, Func<bool>? When = null);

/// <summary>A start-up written out as one ordered list per phase: each step runs once, in the order given.</summary>
public interface IStartupList
{
    /// <summary>The phase's steps; only answers them (it may be asked ahead, from another thread).</summary>
    IReadOnlyList<StartupStep> Steps(StartupPhase phase);
}

/// <summary>
/// Names the assembly's <see cref="IStartupList"/> (a class with a parameterless constructor). In each phase the
/// engine runs the named lists first, then the marked and registered hooks; a failing step is logged and stops no other.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class StartupListAttribute(
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type listType) : Attribute
{
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public Type ListType { get; } = listType;
}
