using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 2 played headless through the game's own boot and level scene: the crates, the pickups, the key and its gate.</summary>
public sealed class LevelTwoPlaythroughTests : IDisposable
{
    /// <summary>Where the crates stand: one for the sword, one for darts, then a row of three for a power dart.</summary>
    private const float SwordCrateX = 12.5f;
    private const float DartCrateX = 20.5f;
    private const float PowerCratesFromX = 50f;

    /// <summary>Coins on the way: three on the ground, four floating out of reach that only the magnet brings in, and a star of five.</summary>
    private const int CoinsOnTheWay = 3 + 4 + PickupTemplates.StarCoins;

    private readonly LevelRun _run = new(level: 2);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_script_breaks_the_crates_takes_every_pickup_and_opens_the_gate_on_its_way_to_the_flag()
    {
        // Power darts come from the shop; this run brings one.
        GlobalValue.powerBullet = 1;
        var darts = GlobalValue.Bullets;
        var coins = GlobalValue.SavedCoins;
        // The crate behind the start hides a scroll off the way; the run leaves it standing.
        var hiding = Assert.Single(_run.Runtime.FindObjectsOfType<Crate>(), c => c.Transform.Position.X < _run.Start.X);
        var crates = _run.Runtime.FindObjectsOfType<Crate>().Where(c => c != hiding).ToArray();
        var gate = Assert.Single(_run.Runtime.FindObjectsOfType<KeyGate>());
        var mine = Assert.Single(_run.Runtime.FindObjectsOfType<Miner>());
        Assert.Equal(5, crates.Length);
        Assert.NotEmpty(Pickups());

        var broke = new Dictionary<Crate, (int Frame, int Darts, int PowerDarts)>();
        var keyTakenAt = -1;
        var mineGoneAt = -1;
        var died = false;
        var hurt = false;
        _run.Play(LevelTwoScript.ToFlag());
        var frames = _run.StepUntil(() => _run.Manager.State != GameState.Playing, LevelTwoScript.FramesToFlag + 60, frame =>
        {
            foreach (var crate in crates.Where(c => c.isBroken && !broke.ContainsKey(c)))
            {
                broke[crate] = (frame, GlobalValue.Bullets, GlobalValue.powerBullet);
            }

            if (keyTakenAt < 0 && _run.Manager.hasKey)
            {
                keyTakenAt = frame;
            }

            if (mineGoneAt < 0 && mine.isDetonated)
            {
                mineGoneAt = frame;
            }

            died |= _run.Player.isDead;
            hurt |= _run.Player.Health < _run.Player.maxHealth;
        });

        Assert.True(_run.Manager.State == GameState.Finish,
            $"the run is {_run.Manager.State} at {_run.Position}, with {broke.Count} crates broken and the key taken at frame {keyTakenAt}");
        Assert.InRange(frames, LevelTwoScript.FramesToFlag - 30, LevelTwoScript.FramesToFlag + 60);
        Assert.False(died, "the ninja died on the way");
        Assert.Equal(0, GlobalValue.Attempt);
        Assert.Empty(_run.Errors);

        // Every crate broke, each by its own weapon: the sword's before a dart was thrown, the next one by darts and
        // the row by the one power dart, all three in the same frame.
        Assert.Equal(crates.Length, broke.Count);
        var sword = broke[crates.Single(c => MathF.Abs(c.Transform.Position2D.X - SwordCrateX) < 0.1f)];
        var dart = broke[crates.Single(c => MathF.Abs(c.Transform.Position2D.X - DartCrateX) < 0.1f)];
        var row = crates.Where(c => c.Transform.Position2D.X > PowerCratesFromX).Select(c => broke[c]).ToList();
        Assert.InRange(sword.Frame, LevelTwoScript.FirstStrike, LevelTwoScript.FirstStrike + 40);
        Assert.Equal((darts, 1), (sword.Darts, sword.PowerDarts));
        Assert.Equal((darts + PickupTemplates.DartsPerPickup - 2, 1), (dart.Darts, dart.PowerDarts));
        Assert.Single(row.Select(r => r.Frame).Distinct());
        Assert.All(row, r => Assert.Equal(0, r.PowerDarts));
        Assert.True(row[0].Frame > dart.Frame && dart.Frame > sword.Frame);
        Assert.False(hiding.isBroken);
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);

        // The key was carried to the gate, which used it up and opened.
        Assert.True(keyTakenAt > 0, "the key was never taken");
        Assert.True(gate.isOpened, "the gate did not open");
        Assert.False(_run.Manager.hasKey);

        // The dart thrown past the gate set the mine off before the ninja came near it, and its blast missed the ninja.
        Assert.InRange(mineGoneAt, LevelTwoScript.MineDart, LevelTwoScript.MineDart + 60);
        Assert.False(hurt, "the ninja was hurt on the way");

        // Nothing left to pick up; the darts picked up paid for the two thrown at the crate, with one over for the mine.
        Assert.Empty(Pickups());
        Assert.Equal(darts + PickupTemplates.DartsPerPickup - 3, GlobalValue.Bullets);
        Assert.Equal(coins + CoinsOnTheWay, GlobalValue.SavedCoins);
    }

    /// <summary>Every pickup still in the level: the items, the key, the magnet, the speed and the god item.</summary>
    private List<object> Pickups() =>
    [
        .. _run.Runtime.FindObjectsOfType<ItemType>(),
        .. _run.Runtime.FindObjectsOfType<KeyItem>(),
        .. _run.Runtime.FindObjectsOfType<MagnetItem>(),
        .. _run.Runtime.FindObjectsOfType<SpeedItem>(),
        .. _run.Runtime.FindObjectsOfType<GodItemProp>(),
    ];
}
