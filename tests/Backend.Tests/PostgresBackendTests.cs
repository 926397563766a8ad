/*
 * Runs the inherited behaviour tests against PostgreSQL, sharing one server.
 */
using Backend.Tests.Support;

namespace Backend.Tests;

[PostgresStore]
public sealed class PostgresBackendTests(PostgresBackendFixture fixture) : BackendBehaviourTests(fixture), IClassFixture<PostgresBackendFixture>;
