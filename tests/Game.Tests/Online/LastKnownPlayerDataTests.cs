/*
 * Checks the record of player values kept on disk by writing through one LastKnownPlayerData and
 * reading through a second one on the same file, as a later run of the game would. It covers
 * immediate writes, writes handed to a background worker, and a file that cannot be parsed. Each
 * test has a temp folder of its own, deleted in Dispose.
 */
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

public sealed class LastKnownPlayerDataTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dartwind-known-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, "known.json");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Values_are_read_back_by_a_later_run_per_player_with_the_latest_of_each_key()
    {
        var first = new LastKnownPlayerData(FilePath, new Log());
        first.Remember("A", [new("Coin", "50"), new("Token", "0")]);
        // Replaces Coin only; Token keeps the 0 from the call before.
        first.Remember("A", [new("Coin", "75")]);
        first.Remember("B", [new("Coin", "9")]);
        // Values without a player are dropped, so this 1 must not turn up under any id read below.
        first.Remember(null, [new("Coin", "1")]);

        var later = new LastKnownPlayerData(FilePath, new Log());

        Assert.Equal(new Dictionary<string, string> { ["Coin"] = "75", ["Token"] = "0" }, later.Of("A"));
        Assert.Equal("9", later.Of("B")["Coin"]);
        Assert.Empty(later.Of("C"));
    }

    [Fact]
    public void Values_handed_to_the_worker_keep_their_order_with_immediate_ones_and_are_read_back_by_a_later_run()
    {
        var first = new LastKnownPlayerData(FilePath, new Log());
        first.Prepare();
        for (var coins = 1; coins <= 40; coins++)
        {
            first.RememberLater("A", "Coin", PlayerDataValue.Whole(coins));
        }

        first.Remember("A", [new("Coin", "7")]); // after the forty handed over before it
        first.RememberLater("A", "Token", PlayerDataValue.Tokens(12.5f));
        // Again no player: the 99 must not replace A's 7.
        first.RememberLater(null, "Coin", PlayerDataValue.Whole(99));

        Assert.Equal(new Dictionary<string, string> { ["Coin"] = "7", ["Token"] = "12.5" }, first.Of("A"));
        // The worker writes in the background, so the file is read back only after its queue has
        // been flushed.
        Assert.True(LastKnownPlayerData.FlushWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal(new Dictionary<string, string> { ["Coin"] = "7", ["Token"] = "12.5" }, new LastKnownPlayerData(FilePath, new Log()).Of("A"));
    }

    [Fact]
    public void A_damaged_file_is_reported_and_taken_as_nothing_known()
    {
        Directory.CreateDirectory(_folder);
        // JSON cut off in the middle of a value, as an interrupted write could leave it.
        File.WriteAllText(FilePath, "{\"A\": {\"Coin\": ");
        var log = new Log();
        var captured = new CaptureLogSink();
        log.AddSink(captured);

        var known = new LastKnownPlayerData(FilePath, log);

        Assert.Empty(known.Of("A"));
        Assert.Contains(captured.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read", StringComparison.Ordinal));
        // The damage does not stick: the next write leaves a file that a new instance can read.
        known.Remember("A", [new("Coin", "5")]);
        Assert.Equal("5", new LastKnownPlayerData(FilePath, new Log()).Of("A")["Coin"]);
    }
}
