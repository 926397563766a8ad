namespace Backend.Tests.Support;

/// <summary>Marks a test class whose tests need PostgreSQL; without FRONTLINE_TEST_POSTGRES they report themselves skipped.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PostgresStoreAttribute : Attribute
{
    public const string Variable = "FRONTLINE_TEST_POSTGRES";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;
}
