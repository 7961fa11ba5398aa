namespace Server.Tests.Store;

/// <summary>A theory that needs a real PostgreSQL: skipped, with the reason, when none is configured.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (PostgresFactAttribute.ConnectionString == null)
            Skip = $"no PostgreSQL: set {PostgresFactAttribute.Variable} to a connection string (.ci/run starts a throw-away cluster)";
    }
}
