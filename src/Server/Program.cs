namespace BubbleServer;

/// <summary>The standalone server: dotnet run --project src/Server -- --urls ... --db ... --schedule ...</summary>
public static class Program
{
    public static Task<int> Main(string[] args) => ServerApp.RunStandaloneAsync(args, Console.Out);
}
