/*
 * Checks what an enemy leaves behind when it dies. Each test puts an EnemySpawnItem on a "spider"
 * in a fresh EnemyScene and calls SpawnItem directly, with no real death involved. The results are
 * then read from the scene's root objects, which are told apart only by the names given to the
 * shared templates, and from the sounds played. One test runs a frame before the drop to look at
 * the pooled copies; the others drop without running any frame first.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Enemies;

public class EnemySpawnItemTests
{
    /// <summary>
    /// Carries an ItemType because the tests read its gravity flag after a drop.
    /// </summary>
    private static Template Item(string name) => new(name, root =>
    {
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        root.AddComponent<ItemType>();
    });

    private static readonly Template Coin = Item("coin");
    private static readonly Template Heart = Item("heart");
    private static readonly Template Key = new("key", _ => { });

    /// <summary>
    /// Inactive copies count too, since only objects already being destroyed are left out.
    /// </summary>
    private static int Count(EnemyScene scene, string name) =>
        scene.Rig.Runtime.ActiveScene.RootObjects.Count(o => o.Name == name && !o.IsDestroying);

    /// <summary>
    /// With three rolls, chance 0 gives no coin and chance 1 gives one coin per roll, while the
    /// heart and the key come in both cases. With force off, only the two rolled coins remain.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 3, 0, 1, 1)]
    [InlineData(1f, true, 3, 3, 1, 1)]
    [InlineData(1f, false, 2, 2, 0, 0)]
    public void Rolls_drop_at_their_chance_and_guaranteed_items_always(float chance, bool force, int rolls, int coins, int hearts, int keys)
    {
        var scene = new EnemyScene();
        var drop = scene.At("spider", 3f, 2f).AddComponent<EnemySpawnItem>(d =>
        {
            d.chanceSpawn = chance;
            d.spawnNumber = rolls;
            d.randomChanceItem = [Coin];
            d.useForceSpawnItem = force;
            d.forceSpawnRandomItem = [Heart];
            d.forceSpawnObj = Key;
            d.sound = EnemyScene.Clip("drop");
        });

        drop.SpawnItem();

        Assert.Equal(coins, Count(scene, "coin"));
        Assert.Equal(hearts, Count(scene, "heart"));
        Assert.Equal(keys, Count(scene, "key"));
        Assert.Equal(1, scene.Played("drop"));
        // The key is left out because its template has no ItemType to read gravity from.
        var dropped = scene.Rig.Runtime.ActiveScene.RootObjects.Where(o => o.Name is "coin" or "heart").ToArray();
        // The dropper stands at (3, 2), so items appear one unit above it.
        Assert.All(dropped, o => Assert.Equal(new Vector3(3f, 3f, 0f), o.Transform.Position));
        Assert.All(dropped, o => Assert.True(o.GetComponent<ItemType>()!.gravity));
    }

    [Fact]
    public void A_dropper_in_play_fills_the_pool_with_what_its_death_can_drop_and_its_death_wakes_those_copies_where_it_fell()
    {
        var scene = new EnemyScene();
        var drop = scene.At("spider", 3f, 2f).AddComponent<EnemySpawnItem>(d =>
        {
            d.chanceSpawn = 1f;
            d.spawnNumber = 3;
            // The coin is listed twice, yet three rolls can drop at most three coins, so three
            // copies are expected and not six.
            d.randomChanceItem = [Coin, Coin];
            d.forceSpawnRandomItem = [Heart];
        });
        // The pool is filled while the dropper is in play, so a frame has to run before the copies
        // can be looked at.
        scene.Frames();
        var made = scene.Rig.Runtime.ActiveScene.RootObjects.Where(o => o.Name is "coin" or "heart").ToArray();
        Assert.Equal(3, made.Count(o => o.Name == "coin"));
        Assert.Equal(1, made.Count(o => o.Name == "heart"));
        Assert.All(made, o => Assert.False(o.ActiveSelf));

        drop.SpawnItem();

        // Comparing with the earlier list shows that the waiting copies were woken and that no
        // further one was made.
        Assert.Equal(made, scene.Rig.Runtime.ActiveScene.RootObjects.Where(o => o.Name is "coin" or "heart"));
        Assert.All(made, o => Assert.True(o.ActiveSelf));
        Assert.All(made, o => Assert.Equal(new Vector3(3f, 3f, 0f), o.Transform.Position));
        Assert.All(made, o => Assert.True(o.GetComponent<ItemType>()!.gravity));
    }

    [Fact]
    public void Nothing_to_roll_for_and_nothing_guaranteed_drops_nothing_and_stays_silent()
    {
        var scene = new EnemyScene();
        var drop = scene.At("spider", 0f, 0f).AddComponent<EnemySpawnItem>(d =>
        {
            d.useSpawn = false;
            d.useForceSpawnItem = false;
            // The heart is set so that only the switched-off flag keeps it from dropping.
            d.forceSpawnRandomItem = [Heart];
            d.sound = EnemyScene.Clip("drop");
        });

        drop.SpawnItem();

        Assert.Equal(0, Count(scene, "heart"));
        Assert.Equal(0, scene.Played("drop"));
    }

    [Fact]
    public void Unset_entries_drop_nothing()
    {
        var scene = new EnemyScene();
        var drop = scene.At("spider", 0f, 0f).AddComponent<EnemySpawnItem>(d =>
        {
            // A certain roll makes sure that the null entry is really picked.
            d.chanceSpawn = 1f;
            d.randomChanceItem = [null];
            d.forceSpawnRandomItem = [null];
        });

        // Counts root objects of any name, so an empty object made for a null entry would show up
        // as well.
        var before = scene.Rig.Runtime.ActiveScene.RootObjects.Count;

        drop.SpawnItem();

        Assert.Equal(before, scene.Rig.Runtime.ActiveScene.RootObjects.Count);
    }
}
