namespace Server.Tests.Store;

/// <summary>A test that needs a real PostgreSQL: skipped, with the reason, when none is configured.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "SERVER_TEST_POSTGRES";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } c ? c : null;

    public PostgresFactAttribute()
    {
        if (ConnectionString == null) Skip = $"no PostgreSQL: set {Variable} to a connection string (.ci/run starts a throw-away cluster)";
    }
}
