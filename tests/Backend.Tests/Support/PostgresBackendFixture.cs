using Backend.Stores;

namespace Backend.Tests.Support;

/// <summary>The server on the PostgreSQL database that FRONTLINE_TEST_POSTGRES names; nothing at all without it.</summary>
public sealed class PostgresBackendFixture : BackendFixture
{
    public override StoreLocation? Store => PostgresStoreAttribute.ConnectionString is { } connection ? StoreLocation.Postgres(connection) : null;
}
