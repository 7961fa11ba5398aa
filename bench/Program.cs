using BenchmarkDotNet.Running;

namespace Bench;

// Every benchmark class in this assembly; pick with --filter, e.g. --filter '*Board*'.
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
