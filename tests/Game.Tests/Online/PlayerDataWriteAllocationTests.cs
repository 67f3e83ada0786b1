using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

/// <summary>
/// A balance changed in play (the level's coins moving into the balance every few seconds) costs the game thread
/// no allocation, from the change to its answer, signed in or not, while the same request, file and log lines go out.
/// </summary>
public sealed class PlayerDataWriteAllocationTests : IDisposable
{
    private readonly EmbeddedRig _rig = new();
    private readonly Action _frame;

    public PlayerDataWriteAllocationTests() => _frame = () => _rig.Runtime.StepFrames(1);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_coin_balance_write_allocates_nothing_on_the_game_thread_from_the_change_to_its_answer(bool signedIn)
    {
        var player = signedIn ? _rig.SignInGuest() : null;
        _rig.Runtime.StepFrames(1); // the online data object readies its outbox and file on its first frame
        for (var warm = 0; warm < 3; warm++)
        {
            GlobalValue.SavedCoins += 1;
            _rig.Settle();
        }

        long allocated = 0;
        for (var round = 0; round < 4; round++)
        {
            allocated += Allocated(() => GlobalValue.SavedCoins += 10);
            var answered = false;
            _rig.Client.GetTitleData(new GetTitleDataRequest(), _ => answered = true, _ => answered = true); // queued after the write
            while (!answered)
            {
                Thread.Sleep(1);
                allocated += Allocated(_frame);
            }
        }

        Assert.Equal(0, allocated);
        var coins = GlobalValue.SavedCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(50 + 3 + 40, GlobalValue.SavedCoins);
        var lines = _rig.Captured.Entries.Select(e => e.Message).ToList();
        Assert.Equal(7, lines.Count(l => l == "nenen"));
        if (player == null)
        {
            Assert.Equal(7, lines.Count(l => l == "The write of \"Coin\" failed while no player was signed in; it is not kept (NotAuthenticated)."));
            return;
        }

        Assert.Equal(coins, _rig.Service.PeekUserData(player)["Coin"]);
        Assert.True(LastKnownPlayerData.FlushWrites(TimeSpan.FromSeconds(10)));
        var known = new LastKnownPlayerData(Path.Combine(_rig.Folder, "player-data-last-known.json"), new Log());
        Assert.Equal(coins, known.Of(player)["Coin"]);
        Assert.DoesNotContain(_rig.Captured.Entries, e => e.Level != LogLevel.Info);
    }

    private static long Allocated(Action step)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
