/*
 * Checks what taking a pickup does: coins, darts, healing and triple throws, and how dropped and
 * pooled coins rise, land, expire and return to their pool. Each test builds its own
 * PickupFixture, puts a pickup on the player or away from him, runs frames, then reads the static
 * GlobalValue counters, the player or the pickup object. Tests that leave the coin counter unset
 * rely on it standing at zero once the fixture is built. Dropped throws a coin upward,
 * UntilCollectable runs it to the moment it may be taken, and Flight records its path for
 * comparison.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Pickups;

public sealed class ItemTypeTests
{
    [Theory]
    [InlineData(PickupTemplates.Coin, 1)]
    [InlineData(PickupTemplates.Star, PickupTemplates.StarCoins)]
    public void TouchedCoinsGoToThePendingCoinsAndTheCoinIsGone(string className, int coins)
    {
        var f = new PickupFixture();
        // Starting at 4 rather than zero proves the coins are added to the counter and do not
        // overwrite it: a plain coin must leave 5.
        GlobalValue.SavedCoinss = 4;
        var coin = f.PlaceOnPlayer(className);
        f.Frames(2);

        Assert.Equal(4 + coins, GlobalValue.SavedCoinss);
        Assert.True(coin.IsDestroyed);
        Assert.Contains(f.Rig.Runtime.Audio.Recorder.ToArray(), e => e.ClipName == GameSounds.CoinPickup.Name);
        Assert.Single(f.Sparkles, s => s.ActiveSelf);
        // The sparkle is switched off when it ends, so its object stays in the list and ActiveSelf
        // is what has to change.
        f.Seconds(1f);
        Assert.DoesNotContain(f.Sparkles, s => s.ActiveSelf);
    }

    [Fact]
    public void A_taken_pickup_pops_its_own_picture_bigger_and_fading_where_it_was()
    {
        var f = new PickupFixture();
        var coin = f.PlaceOnPlayer(PickupTemplates.Coin);
        var sprite = coin.GetComponentInChildren<Engine.Drawing.SpriteRenderer>()!.Sprite;
        f.Frames(2);

        // Single throws unless exactly one sparkle is active, so this test must take only one
        // pickup.
        var pop = f.Sparkles.Single(s => s.ActiveSelf).GetComponent<PickupPop>()!;
        Assert.True(pop.IsPopping);
        Assert.Same(sprite, pop.Picture!.Sprite);
        // Size and alpha are noted while the pop is already running; three frames later it must
        // still be running for the comparison to mean anything.
        var (scale, alpha) = (pop.Picture.Transform.LocalScale.X, pop.Picture.Color.A);
        f.Frames(3);
        Assert.True(pop.Picture.Transform.LocalScale.X > scale && pop.Picture.Color.A < alpha, "the picture neither grew nor faded");

        f.Seconds(0.5f);
        Assert.False(pop.IsPopping);
    }

    /// <summary>
    /// One dart pickup gives 3, so 1 becomes 4, while 5 stops at the capacity of 6. The unlimited
    /// row ignores its before value: the count starts at int.MaxValue and must still end at 6.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 4)]
    [InlineData(false, 5, 6)]
    [InlineData(true, 1, 6)]
    public void ADartPickupAddsThroughTheGameManagerUpToTheCapacity(bool unlimited, int before, int after)
    {
        var f = new PickupFixture();
        if (unlimited)
        {
            f.Rig.Create("DefaultValue").AddComponent<DefaultValue>(d => d.defaultBulletMax = true);
        }

        GlobalValue.Bullets = unlimited ? int.MaxValue : before;
        var dart = f.PlaceOnPlayer(PickupTemplates.DartItem);
        f.Frames(2);

        Assert.Equal(after, GlobalValue.Bullets);
        Assert.True(dart.IsDestroyed);
        Assert.Equal(unlimited, f.Rig.Logged(LogLevel.Warning, "NO LIMIT BULLET"));
    }

    /// <summary>
    /// 40 + 30 gives 70 and 99 + 1 just reaches 100, while 100 + 29 must stay at 100.
    /// </summary>
    [Theory]
    [InlineData(100, 29, 100, 100)]
    [InlineData(100, 1, 99, 100)]
    [InlineData(100, 30, 40, 70)]
    public void AHeartHealsButNeverAboveFullHealth(int maxHealth, int amount, int before, int after)
    {
        var f = new PickupFixture();
        f.Player.maxHealth = maxHealth;
        f.Player.Health = before;
        var heart = f.PlaceOnPlayer(PickupTemplates.Heart);
        // Set before any of this test's frames run, because the touch that uses the amount happens
        // during them.
        heart.GetComponent<ItemType>()!.amount = amount;
        f.Frames(2);

        Assert.Equal(after, f.Player.Health);
        Assert.True(heart.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TripleDartsMakeEveryNormalThrowThreeAndAreUsedUpWithoutAThrower(bool thrower)
    {
        var f = new PickupFixture(ninja =>
        {
            // Any thrower the ninja already carries is removed first, so both cases start alike
            // and only the true case gets a fresh one. The player's reference is cleared too, or
            // it would still point at the destroyed component.
            if (ninja.GetComponent<RangeAttack>() is { } carried)
            {
                ninja.GetComponent<Player>()!.rangeAttack = null;
                carried.Destroy();
            }

            if (thrower)
            {
                ninja.AddComponent<RangeAttack>();
            }
        });
        var item = f.PlaceOnPlayer(PickupTemplates.TripleDarts);
        f.Frames(2);

        Assert.True(item.IsDestroyed);
        // Without a thrower the null-conditional read gives null, so one assertion covers both
        // cases; the item is used up in each.
        Assert.Equal(thrower ? 3 : (int?)null, f.Player.GetComponent<RangeAttack>()?.normalSpeadBullet);
    }

    [Fact]
    public void ASecondTouchInTheSameStepCollectsNothingMore()
    {
        var f = new PickupFixture();
        var coin = f.Place(PickupTemplates.Coin, 20f, 0.5f).GetComponent<ItemType>()!;
        f.Frames();

        // No frame runs between the two calls, so the pickup itself must refuse the second one:
        // the count ends at 1, not 2.
        coin.Collect();
        coin.Collect();

        Assert.Equal(1, GlobalValue.SavedCoinss);
    }

    [Fact]
    public void ADroppedCoinCannotBeTakenWhileRisingButCanOnceItFalls()
    {
        var f = new PickupFixture();
        var item = Dropped(f, 20f).GetComponent<ItemType>()!;

        f.Frames(12);
        Assert.True(item.rig!.Velocity.Y > 0f);
        // A refused attempt must also leave the coin usable, since the same coin is collected
        // successfully further down.
        item.Collect();
        Assert.Equal(0, GlobalValue.SavedCoinss);

        UntilCollectable(f, item);
        Assert.True(item.rig.Velocity.Y <= 0f);
        item.Collect();
        Assert.Equal(1, GlobalValue.SavedCoinss);
    }

    [Fact]
    public void ADroppedCoinNobodyTakesVanishesSixSecondsAfterItBecameCollectable()
    {
        var f = new PickupFixture();
        var item = Dropped(f, 20f).GetComponent<ItemType>()!;
        UntilCollectable(f, item);

        // The six seconds run from the moment the coin can be taken, not from the drop. Checks at
        // 5.9 and about 6.1 seconds bracket that limit.
        f.Seconds(5.9f);
        Assert.False(item.GameObject.IsDestroyed);
        f.Seconds(0.2f);
        Assert.True(item.GameObject.IsDestroyed);
        Assert.Equal(0, GlobalValue.SavedCoinss);
    }

    [Fact]
    public void ADroppedCoinLandsOnTheGroundAndIsTakenByTouch()
    {
        var f = new PickupFixture();
        var dropped = Dropped(f, f.PlayerAt.X + 0.2f);

        f.Seconds(2f);

        Assert.True(dropped.IsDestroyed);
        Assert.Equal(1, GlobalValue.SavedCoinss);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pooled_drop_goes_back_to_its_pool_and_lives_again_on_the_same_body(bool nearThePlayer)
    {
        var f = new PickupFixture();
        var coin = f.Template(PickupTemplates.Coin);
        // Only one copy is preloaded, so the second life is meant to reuse the object from the
        // first.
        SpawnSystemHelper.PreloadObject(coin, 1);
        f.Frames();

        for (var life = 1; life <= 2; life++)
        {
            var copy = SpawnSystemHelper.GetNextObject(coin, false)!;
            copy.Transform.Position = new Vector3(f.PlayerAt.X + (nearThePlayer ? 0.2f : 12f), 1f, 0f);
            var item = copy.GetComponent<ItemType>()!;
            // Position and throw are set while the copy is still inactive, because its life starts
            // in the first frame after it is switched on.
            item.Init(true, new Vector2(0f, 5f));
            copy.SetActive(true);
            f.Frames(2);
            Assert.True(item.rig!.Velocity.Y > 0f, $"life {life}: the drop was not thrown up");

            // The far coin has to time out, and the extra second covers its rise, which comes
            // before the countdown starts.
            f.Seconds(nearThePlayer ? 2f : item.timeLiveAfterSpawned + 1f);

            Assert.False(copy.IsDestroyed);
            Assert.False(copy.ActiveSelf);
            // Near the player each life adds one coin, so the total equals the life number; far
            // away it stays 0.
            Assert.Equal(nearThePlayer ? life : 0, GlobalValue.SavedCoinss);
            // Checked after both lives, so a body or collider added again on reuse would show up
            // in the second.
            Assert.Single(copy.GetComponents<Engine.Physics.Rigidbody2D>());
            Assert.Equal(2, copy.GetComponents<Engine.Physics.Collider2D>().Length);
        }
    }

    [Fact]
    public void A_pooled_coins_first_drop_flies_as_a_coin_dropped_in_play_and_makes_nothing()
    {
        var fresh = new PickupFixture();
        var made = Dropped(fresh, fresh.PlayerAt.X + 12f);
        var expected = Flight(fresh, made, new List<Vector2>(60));

        var f = new PickupFixture();
        var coin = f.Template(PickupTemplates.Coin);
        SpawnSystemHelper.PreloadObject(coin, 2);
        f.Frames();
        long bytes = 0;
        List<Vector2>? flight = null;
        for (var copyNumber = 0; copyNumber < 2; copyNumber++)
        {
            // The first copy warms the path; the second one's first drop is the one looked at.
            var copy = SpawnSystemHelper.GetNextObject(coin, false)!;
            // The second copy starts at the same offset of 12 as the reference coin, since the
            // recorded positions include X and must match exactly.
            copy.Transform.Position = new Vector3(f.PlayerAt.X + (copyNumber == 0 ? 24f : 12f), 1f, 0f);
            copy.GetComponent<ItemType>()!.Init(true, new Vector2(0f, 5f));
            // Created with room for all 60 points before the byte counter is read, so neither the
            // list nor its growth is counted.
            flight = new List<Vector2>(60);
            var before = GC.GetAllocatedBytesForCurrentThread();
            copy.SetActive(true);
            Flight(f, copy, flight, frames: 1);

            // Switched on and its first frame, which starts its life and gives it its body and touch area (its
            // landing is left out: the physics library's own solve of a landing may make a little).
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Flight(f, copy, flight, frames: 59);
        }

        Assert.Equal(expected, flight);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Adds where the coin is after each physics step over the next <paramref name="frames"/> frames (its first frame
    /// starts its life); a frame with no step (frames and steps do not line up one to one) adds nothing.
    /// </summary>
    private static List<Vector2> Flight(PickupFixture f, GameObject coin, List<Vector2> path, int frames = 60)
    {
        for (var i = 0; i < frames; i++)
        {
            f.Frames();
            var at = coin.Transform.Position2D;
            // The count is checked first because path[^1] throws on an empty list. A coin at rest
            // adds nothing either, as its position repeats.
            if (path.Count == 0 || path[^1] != at)
            {
                path.Add(at);
            }
        }

        return path;
    }

    private static void UntilCollectable(PickupFixture f, ItemType item)
    {
        // The cap of 120 frames keeps a coin that never becomes collectable from looping forever;
        // the assertion below then fails the test.
        for (var i = 0; i < 120 && !item.allowCollect; i++)
        {
            f.Frames();
        }

        Assert.True(item.allowCollect);
    }

    /// <summary>A coin dropped straight up from just above the floor, as an enemy's drop is.</summary>
    private static GameObject Dropped(PickupFixture f, float x)
    {
        var go = f.Place(PickupTemplates.Coin, x, 1f);
        go.GetComponent<ItemType>()!.Init(true, new Vector2(0f, 5f));
        return go;
    }
}
