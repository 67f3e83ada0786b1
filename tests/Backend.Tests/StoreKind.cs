namespace Dartwind.Backend.Tests;

/// <summary>The store a test's service runs on.</summary>
public enum StoreKind
{
    Sqlite,
    Postgres,
}
