/*
 * Follows changes from the caller to the file, which the store writes on its own in the
 * background. Flush with a time limit returns true once the changes are in the file, and ReadFile
 * then parses the bytes with PreferencesFileFormat, without a second store in between. Two tests
 * count the bytes allocated on the calling thread; they warm the store up and flush before they
 * measure. The collection attribute keeps xUnit from running this class in parallel with others in
 * the same collection.
 */
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;

namespace Dartwind.Engine.Tests.Preferences;

/// <summary>The file written by the worker: what it holds after bursts and closes, and what a change costs the caller.</summary>
[Collection(AllocationCountCollection.Name)]
public sealed class FilePreferencesWriterTests : IDisposable
{
    /// <summary>
    /// An upper limit for slow machines, not an expected duration: the waits end as soon as their
    /// condition holds.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ABurstOfChangesLandsAsTheLastValues()
    {
        var prefs = new FilePreferences(PrefsPath, _log);
        // This key is wiped before the burst, so it must not turn up in the final file.
        prefs.SetString("old", "wiped");
        prefs.DeleteAll();
        for (int i = 0; i < 500; i++)
        {
            prefs.SetInt("coins", i);
            prefs.SetFloat("volume", i / 1000f);
            prefs.SetString("name", "n" + i);
            // Set and deleted in each round, so a write that lost the order of the two would leave
            // it in the file.
            prefs.SetInt("gone", i);
            prefs.DeleteKey("gone");
        }

        Assert.True(prefs.Flush(Generous));

        var file = ReadFile();
        // Comparing the full key list proves that "old" and "gone" are absent. The last round has
        // i = 499, which gives 499, 0.499 and "n499" below.
        Assert.Equal(["coins", "name", "volume"], file.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(499, file["coins"].Int);
        Assert.Equal(0.499f, file["volume"].Float);
        Assert.Equal("n499", file["name"].String);
    }

    [Fact]
    public void AChangeReachesTheFileWithoutASaveBeingAsked()
    {
        var prefs = new FilePreferences(PrefsPath, _log);

        prefs.SetInt("stars", 3);

        var deadline = DateTime.UtcNow + Generous;
        // Existence is checked first because the file may not have been created yet. ReadFile
        // asserts that the bytes parse, so catching a half-written file would fail the test at
        // once instead of polling on.
        while (!(File.Exists(PrefsPath) && ReadFile().TryGetValue("stars", out var stars) && stars.Int == 3))
        {
            Assert.True(DateTime.UtcNow < deadline, "the change never reached the file");
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void AChangeJustBeforeClosingIsInTheFileWhenTheCloseReturns()
    {
        var prefs = new FilePreferences(PrefsPath, _log);
        prefs.SetInt("checkpoint", 1);
        // Puts 1 in the file first, so that the 2 read at the end can only come from the change
        // made just before closing.
        prefs.Flush();

        // The game's last change, then the close's bounded wait, then nothing: the process may end here.
        prefs.SetInt("checkpoint", 2);
        Assert.True(prefs.Flush(Generous));

        Assert.Equal(2, ReadFile()["checkpoint"].Int);
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void ChangingAKeptKeyAllocatesNothingOnTheCaller()
    {
        var prefs = new FilePreferences(PrefsPath, _log);
        const string text = "kept";
        // The warm-up creates the three keys and runs both string cases, so the measured changes
        // only touch keys the store already holds.
        for (int i = 0; i < 200; i++)
        {
            Change(prefs, i, text);
        }

        Assert.True(prefs.Flush(Generous));

        // A second count when the first is dirty: the runtime recompiling a hot method now and then allocates on
        // the thread that runs it, which a change of the store itself never does.
        long allocated = 0;
        int last = 0;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            // This counter covers the current thread only, so what the background writer allocates
            // is left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 500; i++)
            {
                // Runs from 1000 to 1499 in the first attempt and from 1500 to 1999 in the second.
                // The warm-up ended at 199, so no value repeats and no change can be skipped as
                // equal.
                last = 1000 + (attempt * 500) + i;
                Change(prefs, last, text);
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0)
            {
                break;
            }
        }

        Assert.Equal(0, allocated);
        Assert.True(prefs.Flush(Generous));
        Assert.Equal(last, new FilePreferences(PrefsPath, _log).GetInt("coins"));
    }

    [Fact]
    public void AddingKeysAllocatesNothingOnTheCaller()
    {
        File.WriteAllText(PrefsPath, """{"version":1,"values":{"coins":{"t":"i","v":3}}}""");
        var prefs = new FilePreferences(PrefsPath, _log);
        // The key strings are built before counting starts, so their own allocation is not
        // measured.
        string[] keys = [.. Enumerable.Range(0, 40).Select(i => "key" + i)];
        // Runs the add and delete paths once before they are measured.
        prefs.SetInt("warm", 1);
        prefs.DeleteKey("warm");
        Assert.True(prefs.Flush(Generous));

        // The first death of a run stores the attempts under a key the file did not hold yet.
        long allocated = 0;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Each attempt takes its own twenty keys, 0 to 19 and then 20 to 39, because a key
            // added in the first attempt would no longer be new in the second.
            for (int i = attempt * 20; i < (attempt + 1) * 20; i++)
            {
                prefs.SetInt(keys[i], i);
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0)
            {
                break;
            }
        }

        Assert.Equal(0, allocated);
        Assert.True(prefs.Flush(Generous));
        // "key19" belongs to the first attempt, so it is stored whether or not a second one ran.
        Assert.Equal(19, new FilePreferences(PrefsPath, _log).GetInt("key19"));
    }

    private static void Change(FilePreferences prefs, int i, string text)
    {
        prefs.SetInt("coins", i);
        prefs.SetFloat("volume", i);
        // Switches between two existing strings, so the argument allocates nothing and differs
        // from the previous call's: 1000 gives text, 1001 gives the empty string.
        prefs.SetString("name", (i & 1) == 0 ? text : string.Empty);
    }

    private Dictionary<string, PreferenceValue> ReadFile()
    {
        // The reader's reason becomes the assert message, so a failure says what was wrong with
        // the file.
        Assert.True(PreferencesFileFormat.TryRead(File.ReadAllBytes(PrefsPath), out var values, out string reason), reason);
        return values;
    }
}
