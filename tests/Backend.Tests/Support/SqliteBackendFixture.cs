/*
 * Puts the server's store in a temporary folder, which Cleanup deletes once the base class has
 * stopped the server.
 */
using Backend.Stores;

namespace Backend.Tests.Support;

public sealed class SqliteBackendFixture : BackendFixture
{
    readonly string _folder = Directory.CreateTempSubdirectory("frontline-backend-").FullName;

    public override StoreLocation? Store => StoreLocation.Sqlite(Path.Combine(_folder, "backend.db"));

    protected override void Cleanup() => Directory.Delete(_folder, recursive: true);
}
