using System.Reflection;
using System.Reflection.Emit;
using System.Runtime;
using System.Text.RegularExpressions;

namespace Engine.Tests.Core;

/// <summary>
/// The code warm-up readies precompiled assemblies on a worker as a level sets up. On an assembly compiled as it
/// runs it must do nothing: readying one compiles every method it holds, which would hold the level's start for
/// seconds in a developer build.
/// </summary>
public sealed class CodeWarmUpTests
{
    public static TheoryData<string, bool> Assemblies => new()
    {
        { "framework", true },
        { "tests", false },
        { "dynamic", false },
    };

    static Assembly Named(string name) => name switch
    {
        "framework" => typeof(Regex).Assembly,
        "tests" => typeof(CodeWarmUpTests).Assembly,
        _ => AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("WarmUpProbe"), AssemblyBuilderAccess.Run),
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Only_an_assembly_carrying_precompiled_code_counts_as_precompiled(string name, bool precompiled)
        => Assert.Equal(precompiled, CodeWarmUp.IsPrecompiled(Named(name)));

    [Fact]
    public void An_assembly_compiled_as_it_runs_is_left_alone()
    {
        // The warm-up's own first calls compile its code here.
        CodeWarmUp.Prepare(typeof(CodeWarmUpTests).Assembly);
        var dynamic = Named("dynamic");
        CodeWarmUp.Prepare(dynamic);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);

        var prepared = CodeWarmUp.Prepare(typeof(CodeWarmUpTests).Assembly) + CodeWarmUp.Prepare(dynamic);
        var compiledAfter = JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal(0, prepared);
        Assert.Equal(compiled, compiledAfter);
    }

    [Fact]
    public void A_precompiled_assembly_is_readied_on_a_worker_and_its_code_still_runs()
    {
        var prepared = Task.Run(() => CodeWarmUp.Prepare(Named("framework"))).Result;

        Assert.True(prepared > 100, $"{prepared} methods readied");
        Assert.Equal("7", Regex.Match("bubble 7", @"\d").Value);
    }
}
