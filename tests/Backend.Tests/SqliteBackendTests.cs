/*
 * Runs the inherited behaviour tests against SQLite, sharing one server.
 */
using Backend.Tests.Support;

namespace Backend.Tests;

public sealed class SqliteBackendTests(SqliteBackendFixture fixture) : BackendBehaviourTests(fixture), IClassFixture<SqliteBackendFixture>;
