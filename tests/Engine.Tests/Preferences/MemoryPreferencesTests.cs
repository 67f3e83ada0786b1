/*
 * Runs the shared contract tests against MemoryPreferences, with Reopen handing back the very same
 * store.
 */
using Dartwind.Engine.Preferences;

namespace Dartwind.Engine.Tests.Preferences;

public sealed class MemoryPreferencesTests : PreferencesContractTests
{
    protected override IPreferences Create() => new MemoryPreferences(Log);

    protected override IPreferences Reopen(IPreferences current) => current;
}
