/*
 * Plants preference files on disk by hand, opens a FilePreferences on them and checks what it
 * reads, logs and leaves behind. The planted bytes come either from FileAfter, which lets a real
 * store write them in a scratch folder, or from literal text in the theory's rows. A store reads
 * its file and sets a damaged one aside while it is being constructed, so a test must plant the
 * files, and clear the shared capture when earlier entries would count, before it calls the
 * constructor.
 */
using System.Text;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;

namespace Dartwind.Engine.Tests.Preferences;

/// <summary>What a reopened store finds after crashes, torn files and damaged content.</summary>
public sealed class FilePreferencesDurabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();

    public FilePreferencesDurabilityTests()
    {
        _log.AddSink(_capture);
    }

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// The store must use this same name for its temporary file, or the cut-off test would plant a
    /// file that nothing looks at.
    /// </summary>
    private string TempPath => PrefsPath + ".tmp";

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AWriteCutOffAtAnyByteLeavesTheOldValues()
    {
        // The second version changes both old values and adds a third key, so anything taken from
        // the temporary file shows up in at least one of the asserts below.
        byte[] oldFile = FileAfter(p => { p.SetInt("coins", 10); p.SetString("name", "Ada"); });
        byte[] newFile = FileAfter(p => { p.SetInt("coins", 11); p.SetString("name", "Ayşe"); p.SetFloat("volume", 0.35f); });

        // A crash before the rename leaves the old file and any prefix of the new one
        // (up to all of it) in the temporary file.
        for (int cut = 0; cut <= newFile.Length; cut++)
        {
            // Both files are planted again in each round because opening the store removes the
            // temporary one. The capture is cleared too, so an error is tied to the cut that
            // caused it.
            File.WriteAllBytes(PrefsPath, oldFile);
            File.WriteAllBytes(TempPath, newFile[..cut]);
            _capture.Clear();

            var prefs = new FilePreferences(PrefsPath, _log);

            Assert.Equal(10, prefs.GetInt("coins"));
            Assert.Equal("Ada", prefs.GetString("name"));
            Assert.False(prefs.HasKey("volume"));
            Assert.False(File.Exists(TempPath), $"temporary file kept after a cut at {cut}");
            // Only errors are ruled out here; an entry at another level about the leftover file
            // would pass.
            Assert.DoesNotContain(_capture.Entries, e => e.Level == LogLevel.Error);
        }

        // The main file still holds 10 after the last round, so reading 12 shows that a store
        // opened beside a leftover can still save. No Flush comes before the second open, so that
        // open has to see a change which may still be pending.
        var reopened = new FilePreferences(PrefsPath, _log);
        reopened.SetInt("coins", 12);
        Assert.Equal(12, new FilePreferences(PrefsPath, _log).GetInt("coins"));
    }

    [Fact]
    public void AFileTornAtAnyByteReadsAsTheNewValuesOrIsSetAsideNeverAsGarbage()
    {
        byte[] newFile = FileAfter(p => { p.SetInt("coins", 11); p.SetString("name", "Ayşe"); p.SetFloat("volume", 0.35f); });

        // Our writes never tear the main file, but a disk or file system that loses the
        // tail of a file could. Every prefix must read as all new values or as nothing.
        for (int cut = 0; cut <= newFile.Length; cut++)
        {
            byte[] torn = newFile[..cut];
            File.WriteAllBytes(PrefsPath, torn);
            _capture.Clear();

            var prefs = new FilePreferences(PrefsPath, _log);

            // The test does not predict which cuts are readable. Finding "coins" commits the round
            // to all three new values, and missing it commits the round to none of them, an error
            // and a set-aside copy.
            if (prefs.HasKey("coins"))
            {
                Assert.Equal(11, prefs.GetInt("coins"));
                Assert.Equal("Ayşe", prefs.GetString("name"));
                Assert.Equal(0.35f, prefs.GetFloat("volume"));
            }
            else
            {
                Assert.False(prefs.HasKey("name") || prefs.HasKey("volume"), $"half a file read after a cut at {cut}");
                Assert.True(_capture.Contains(LogLevel.Error, PrefsPath), $"no error logged after a cut at {cut}");
                // Exactly one copy can be expected because each round that finds one deletes it
                // again below.
                string setAside = Assert.Single(DamagedFiles());
                Assert.Equal(torn, File.ReadAllBytes(setAside));
                File.Delete(setAside);
            }
        }

        // The last round planted the whole file, so this proves that a complete file is accepted.
        // Without it, a store that rejected every prefix would pass the loop.
        Assert.Equal(11, new FilePreferences(PrefsPath, _log).GetInt("coins"));
    }

    /// <summary>
    /// The rows go from the outside in: text that is not JSON, a wrong top level, a wrong version,
    /// wrong "values", then broken entries. 4294967296 is 2^32, beyond int.MaxValue (2147483647),
    /// and 1e39 is beyond float.MaxValue (about 3.4e38). In the last row a good "name" comes before
    /// a bad "coins", so one bad entry must discard the good one as well.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("\0\0\u0001garbage", "not valid JSON")]
    [InlineData("""{"version":1,"values":{"coins":{"t":"i","v":3}}""", "not valid JSON")]
    [InlineData("""[1,2]""", "top level")]
    [InlineData("""{"values":{}}""", "\"version\"")]
    [InlineData("""{"version":2,"values":{}}""", "version 2")]
    [InlineData("""{"version":1}""", "\"values\"")]
    [InlineData("""{"version":1,"values":[]}""", "\"values\"")]
    [InlineData("""{"version":1,"values":{"coins":3}}""", "\"coins\" is not an object")]
    [InlineData("""{"version":1,"values":{"coins":{"v":3}}}""", "\"coins\" has no type")]
    [InlineData("""{"version":1,"values":{"coins":{"t":"i"}}}""", "\"coins\" has no value")]
    [InlineData("""{"version":1,"values":{"coins":{"t":"x","v":3}}}""", "unknown type \"x\"")]
    [InlineData("""{"version":1,"values":{"coins":{"t":"i","v":"3"}}}""", "\"coins\" holds a value")]
    [InlineData("""{"version":1,"values":{"coins":{"t":"i","v":3.5}}}""", "\"coins\" holds a value")]
    [InlineData("""{"version":1,"values":{"coins":{"t":"i","v":4294967296}}}""", "\"coins\" holds a value")]
    [InlineData("""{"version":1,"values":{"coins":{"t":"f","v":1e39}}}""", "\"coins\" holds a value")]
    [InlineData("""{"version":1,"values":{"coins":{"t":"s","v":null}}}""", "\"coins\" holds a value")]
    [InlineData("""{"version":1,"values":{"name":{"t":"s","v":"Ada"},"coins":{"t":"f","v":"lots"}}}""", "\"coins\" holds a value")]
    public void ADamagedFileIsSetAsideLoggedAndTheStoreStartsEmpty(string content, string reason)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(PrefsPath, bytes);

        var prefs = new FilePreferences(PrefsPath, _log);

        Assert.False(prefs.HasKey("coins"));
        Assert.False(prefs.HasKey("name"));
        var error = Assert.Single(_capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(PrefsPath, error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        string setAside = Assert.Single(DamagedFiles());
        // With no earlier copy in the folder the name ends right after the fourteen digits; the
        // end anchor rejects any suffix.
        Assert.Matches(@"prefs\.json\.damaged-\d{14}$", setAside);
        Assert.Equal(bytes, File.ReadAllBytes(setAside));

        // Damage must not leave the store read-only. The capture is cleared after the change, so
        // the empty log below speaks for the new file alone.
        prefs.SetInt("coins", 1);
        _capture.Clear();
        Assert.Equal(1, new FilePreferences(PrefsPath, _log).GetInt("coins"));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void RepeatedDamageKeepsEverySetAsideFile()
    {
        for (int i = 0; i < 3; i++)
        {
            // Each round has its own text, so a copy that replaced an earlier one would be missed
            // below. The opens follow each other at once, which means the names must differ even
            // then.
            File.WriteAllText(PrefsPath, "broken " + i);
            _ = new FilePreferences(PrefsPath, _log);
        }

        // Directory.GetFiles promises no order, so the texts are sorted before they are compared.
        var kept = DamagedFiles().Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["broken 0", "broken 1", "broken 2"], kept);
    }

    /// <summary>
    /// The trailing wildcard also matches names that go on after the digits, so extra copies are
    /// counted whatever their ending.
    /// </summary>
    private string[] DamagedFiles() =>
        Directory.GetFiles(_folder.Path, "prefs.json.damaged-*");

    /// <summary>The bytes a store writes after the given changes, made in a separate folder.</summary>
    private byte[] FileAfter(Action<FilePreferences> changes)
    {
        using var scratch = new TempFolder();
        string path = scratch.File("prefs.json");
        var prefs = new FilePreferences(path, _log);
        changes(prefs);
        // Changes may still be waiting to be written, so without this the read could find no file
        // or an older one.
        prefs.Flush();
        return File.ReadAllBytes(path);
    }
}
