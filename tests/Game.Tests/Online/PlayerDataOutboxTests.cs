/*
 * Follows balance changes from the database object through the outbox to the real embedded
 * service, with a FlakyBackendClient between them that fails writes on demand. Settle runs a
 * frame, which starts retries that are due, and then waits for the answers, so it has to come
 * between a change and its check. The outbox's clock moves only through _rig.Seconds, which makes
 * the pauses exact. PeekUserData shows what really landed.
 */
namespace Dartwind.Game.Tests.Online;

public sealed class PlayerDataOutboxTests : IDisposable
{
    private readonly FlakyBackendClient _flaky;
    private readonly EmbeddedRig _rig;
    private readonly string _player;

    public PlayerDataOutboxTests()
    {
        FlakyBackendClient? flaky = null;
        // The rig calls this wrapper inside its constructor, so flaky is set by the time the next
        // line reads it.
        _rig = new EmbeddedRig(inner => flaky = new FlakyBackendClient(inner));
        _flaky = flaky!;
        _player = _rig.SignInGuest();
    }

    private PlayerDataOutbox Outbox => _rig.Database.Outbox;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_failed_write_is_kept_on_disk_and_sent_again_with_a_growing_pause_until_it_lands()
    {
        _flaky.FailWrites = true;
        _rig.Database.SetToken = 250;
        _rig.Settle();
        Assert.Equal([(_player, "Token", "250")], Outbox.Pending);
        Assert.True(Outbox.Flush(TimeSpan.FromSeconds(10)));
        Assert.Contains("250", File.ReadAllText(_rig.OutboxPath));

        var pauses = new List<double>();
        for (var round = 0; round < 7; round++)
        {
            pauses.Add(Outbox.CurrentDelay);
            var sent = _flaky.WritesSent;
            // Stops a tenth of a second short of the pause, where nothing may be sent; the 0.1
            // added below crosses it, and exactly one retry must go out.
            _rig.Seconds += Outbox.CurrentDelay - 0.1;
            _rig.Settle();
            Assert.Equal(sent, _flaky.WritesSent);
            _rig.Seconds += 0.1;
            _rig.Settle();
            Assert.Equal(sent + 1, _flaky.WritesSent);
        }

        // The pause starts at 2 seconds and doubles with each failed retry; after 32 it would be
        // 64, but it is held at 60.
        Assert.Equal([2, 4, 8, 16, 32, 60, 60], pauses);
        _flaky.FailWrites = false;
        _rig.Seconds += Outbox.CurrentDelay;
        _rig.Settle();

        Assert.Equal("250", _rig.Service.PeekUserData(_player)["Token"]);
        Assert.Empty(Outbox.Pending);
        Assert.True(Outbox.Flush(TimeSpan.FromSeconds(10)));
        Assert.False(File.Exists(_rig.OutboxPath));
    }

    [Fact]
    public void Only_the_latest_value_of_a_key_is_kept()
    {
        _flaky.FailWrites = true;
        _rig.Database.SetToken = 100;
        _rig.Database.SetToken = 200;
        _rig.Database.SetKey("Coin", 75);
        _rig.Settle();

        Assert.Equal([(_player, "Token", "200"), (_player, "Coin", "75")], Outbox.Pending.OrderByDescending(p => p.Key));
        _flaky.FailWrites = false;
        // Two seconds is the pause after a first failure, enough for both keys to be sent again.
        _rig.Seconds += 2;
        _rig.Settle();
        Assert.Equal("200", _rig.Service.PeekUserData(_player)["Token"]);
        Assert.Equal("75", _rig.Service.PeekUserData(_player)["Coin"]);
    }

    [Fact]
    public void A_later_write_of_the_key_that_lands_drops_the_pending_one_for_good()
    {
        _flaky.FailWrites = true;
        _rig.Database.SetKey("Coin", 10);
        _rig.Settle();
        _flaky.FailWrites = false;
        _rig.Database.SetKey("Coin", 20);
        _rig.Settle();

        Assert.Empty(Outbox.Pending);
        // Far beyond the longest pause of 60 seconds, so a leftover write of 10 would be sent by
        // now and overwrite the 20.
        _rig.Seconds += 120;
        _rig.Settle();
        Assert.Equal("20", _rig.Service.PeekUserData(_player)["Coin"]);
    }

    [Fact]
    public void Kept_writes_survive_a_restart_and_go_only_to_their_own_player()
    {
        _flaky.FailWrites = true;
        _rig.Database.SetKey("Coin", 33);
        _rig.Settle();
        _flaky.FailWrites = false;

        var other = _rig.SignInGuest("device-2");
        _rig.Database.Outbox = new PlayerDataOutbox(_rig.OutboxPath, _rig.Runtime.Log, () => _rig.Seconds);
        // Makes the kept write due, so its absence from the second player's data comes from its
        // owner and not from its pause.
        _rig.Seconds += 120;
        _rig.Settle();
        Assert.False(_rig.Service.PeekUserData(other).ContainsKey("Coin"));
        Assert.Single(_rig.Database.Outbox.Pending);

        // The default device signs in to the first account again, so the write now has its player.
        _rig.SignInGuest();
        _rig.Seconds += 120;
        _rig.Settle();
        Assert.Equal("33", _rig.Service.PeekUserData(_player)["Coin"]);
        Assert.Empty(_rig.Database.Outbox.Pending);
    }
}
