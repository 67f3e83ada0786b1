using Dartwind.Backend;
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Platform;

/// <summary>The device id the guest account hangs on: kept in a file with a second copy in the secure store.</summary>
public sealed class DeviceIdTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dartwind-device-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly CaptureLogSink _captured = new();

    public DeviceIdTests()
    {
        _log.AddSink(_captured);
    }

    private string IdFile => Path.Combine(_folder, "device-id");

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("random text")]
    [InlineData("empty")]
    [InlineData("missing")]
    [InlineData("a folder in its place")]
    public void A_damaged_or_lost_device_id_comes_back_from_its_copy_and_finds_the_same_guest_account(string damage)
    {
        var first = Device().DeviceId;
        var service = new BackendService(new BackendOptions { DataFolder = _folder, HashIterations = 1000 });
        var account = service.LoginWithCustomId(first, createAccount: true).PlayFabId;
        switch (damage)
        {
            case "random text": File.WriteAllText(IdFile, "\u0001not an id at all"); break;
            case "empty": File.WriteAllText(IdFile, string.Empty); break;
            case "missing": File.Delete(IdFile); break;
            default: File.Delete(IdFile); Directory.CreateDirectory(IdFile); break;
        }

        var again = Device().DeviceId;

        Assert.Equal(first, again);
        Assert.Equal(account, service.LoginWithCustomId(again, createAccount: false).PlayFabId);
        Assert.Contains(_captured.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("restored from its second copy"));
        if (damage != "a folder in its place")
        {
            Assert.Equal(first, File.ReadAllText(IdFile));
        }
    }

    [Fact]
    public void A_lost_copy_is_made_again_from_the_file()
    {
        var first = Device().DeviceId;
        File.Delete(Path.Combine(_folder, SecureStore.DataFileName));

        Assert.Equal(first, Device().DeviceId);
        File.WriteAllText(IdFile, "damaged");
        Assert.Equal(first, Device().DeviceId);
    }

    [Fact]
    public void With_both_copies_gone_the_device_starts_over_as_a_new_guest_and_says_so()
    {
        var first = Device().DeviceId;
        Assert.Contains(_captured.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("signs in as a new guest"));
        File.WriteAllText(IdFile, "damaged");
        File.Delete(Path.Combine(_folder, SecureStore.DataFileName));

        var second = Device().DeviceId;

        Assert.NotEqual(first, second);
        Assert.Contains(_captured.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("starts over as a new guest"));
        Assert.Equal(second, Device().DeviceId);
    }

    /// <summary>The device as a fresh start of the app meets it: a new secure store over the same folder.</summary>
    private DesktopDevice Device()
    {
        var store = new SecureStore(_folder, _log);
        return new DesktopDevice(_folder, _log, () => store);
    }
}
