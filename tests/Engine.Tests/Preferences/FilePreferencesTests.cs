/*
 * Runs the shared contract tests on stores backed by a real file and adds the cases that need one:
 * missing files and folders, the JSON layout, skipped rewrites and failed writes. Create and
 * Reopen both build a new FilePreferences on the same path, so a reopened store knows only what it
 * can find through that path. Log and Capture come from the base class, which connects them before
 * a test body runs.
 */
using System.Text.Json;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;

namespace Dartwind.Engine.Tests.Preferences;

public sealed class FilePreferencesTests : PreferencesContractTests
{
    private readonly TempFolder _folder = new();

    private string PrefsPath => _folder.File("prefs.json");

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    protected override IPreferences Create() => new FilePreferences(PrefsPath, Log);

    /// <summary>
    /// The old store is neither used nor flushed, so the contract tests pass only if a new store
    /// sees changes that the old one may not have written yet.
    /// </summary>
    protected override IPreferences Reopen(IPreferences current) => new FilePreferences(PrefsPath, Log);

    [Fact]
    public void AMissingFileIsAnEmptyStoreWithoutComplaint()
    {
        var prefs = Create();

        Assert.False(prefs.HasKey("anything"));
        // Opening and reading must not create the file.
        Assert.False(File.Exists(PrefsPath));
        Assert.Empty(Capture.Entries);
    }

    [Fact]
    public void TheFirstWriteCreatesMissingFolders()
    {
        string path = Path.Combine(_folder.Path, "user", "data", "prefs.json");

        new FilePreferences(path, Log).SetInt("coins", 40);

        Assert.Equal(40, new FilePreferences(path, Log).GetInt("coins"));
    }

    [Fact]
    public void ReadsAFileWrittenInTheVersionOneLayout()
    {
        // The text is spelled out instead of being written by a store, so a layout change made to
        // reader and writer alike still fails here. JSON has no number for NaN, hence the string
        // under type "f".
        File.WriteAllText(
            PrefsPath,
            """{"version":1,"values":{"lvl":{"t":"i","v":3},"vol":{"t":"f","v":0.8},"who":{"t":"s","v":"Ada"},"odd":{"t":"f","v":"NaN"}}}""");

        var prefs = Create();

        Assert.Equal(3, prefs.GetInt("lvl"));
        Assert.Equal(0.8f, prefs.GetFloat("vol"));
        Assert.Equal("Ada", prefs.GetString("who"));
        Assert.True(float.IsNaN(prefs.GetFloat("odd")));
        Assert.Empty(Capture.Entries);
    }

    [Fact]
    public void EachWriteLeavesACompleteFileAndNoTemporary()
    {
        var prefs = Create();
        prefs.SetInt("a", 1);
        prefs.SetString("b", "two");
        prefs.Flush();

        // Parsing the raw JSON checks the layout independently of the store's own reader.
        using var document = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal(1, document.RootElement.GetProperty("version").GetInt32());
        Assert.Equal("i", document.RootElement.GetProperty("values").GetProperty("a").GetProperty("t").GetString());
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void AnUnchangedValueDoesNotRewriteTheFile()
    {
        var prefs = Create();
        prefs.SetInt("a", 1);
        prefs.Flush();
        var written = File.GetLastWriteTimeUtc(PrefsPath);
        // The file's time is moved back an hour, so a rewrite shows even if it happens within the
        // clock's resolution.
        File.SetLastWriteTimeUtc(PrefsPath, written.AddHours(-1));

        prefs.SetInt("a", 1);
        // Deleting a key that is not there counts as no change, just like storing an equal value.
        prefs.DeleteKey("missing");
        prefs.Flush();

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Fact]
    public void AFailedWriteIsLoggedOnceKeepsTheValueAndIsRetriedByFlush()
    {
        var prefs = Create();
        prefs.SetInt("coins", 1);
        // The value 1 has to be on disk before writes are blocked, because the second store below
        // expects to read it.
        prefs.Flush();
        // A folder where the temporary file must go makes every write fail, even for root.
        Directory.CreateDirectory(PrefsPath + ".tmp");

        prefs.SetInt("coins", 2);
        prefs.SetInt("coins", 3);

        Assert.Equal(3, prefs.GetInt("coins"));
        // This store gets a log of its own, so nothing it reports can disturb the count of errors
        // in Capture.
        Assert.Equal(1, new FilePreferences(PrefsPath, new Log()).GetInt("coins"));
        // Two changes fail to reach the file, yet a single error is expected.
        Assert.Single(Capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(PrefsPath, StringComparison.Ordinal));

        Directory.Delete(PrefsPath + ".tmp");
        // No value has changed since the failure, so Flush itself must remember that 3 is still
        // unsaved.
        prefs.Flush();

        Assert.Equal(3, new FilePreferences(PrefsPath, new Log()).GetInt("coins"));
        Assert.True(Capture.Contains(LogLevel.Info, "saved"));
    }
}
