using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Readies an ahead-of-time compiled assembly's code without running it: every method's precompiled body is
/// looked up and bound, and the framework generics its fields are made of are loaded. Done the first time a
/// method is called, that cost 10–30 µs a method and 20–50 µs a type, and a level's first turn end, first pop
/// and win each called a hundred methods for the first time. Meant for a worker while a level sets up.
/// </summary>
public static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                  BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Readies the assembly's methods when it holds precompiled code, and answers how many; an assembly compiled
    /// as it runs is left alone (readying it would compile all of it), as is anything that cannot be readied.
    /// Runs no type's initialiser: looking a method up is not calling it.
    /// </summary>
    public static int Prepare(Assembly assembly)
    {
        if (!IsPrecompiled(assembly)) return 0;
        var prepared = 0;
        foreach (var type in LoadableTypes(assembly))
        {
            if (type.ContainsGenericParameters) continue;
            try
            {
                foreach (var field in type.GetFields(Declared))
                    if (field.FieldType.IsConstructedGenericType) _ = field.FieldType.TypeHandle;
                foreach (var method in type.GetMethods(Declared))
                    if (Prepare(method)) prepared++;
                foreach (var constructor in type.GetConstructors(Declared))
                    if (Prepare(constructor)) prepared++;
            }
            catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException or MissingMemberException)
            {
                // A type whose members reach a missing assembly: play would never call it either.
            }
        }
        return prepared;
    }

    static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException or ArgumentException or InvalidProgramException)
        {
            return false;
        }
    }

    static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null)!;
        }
    }

    /// <summary>True when the assembly's file carries precompiled native code beside its IL.</summary>
    public static bool IsPrecompiled(Assembly assembly)
    {
        if (assembly.IsDynamic || string.IsNullOrEmpty(assembly.Location)) return false;
        try
        {
            using var stream = File.OpenRead(assembly.Location);
            using var pe = new PEReader(stream);
            return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }
}
