/*
 * Checks that each boss class named in a map becomes a boss with its own preset, and that
 * properties set in the map override that preset. PlaceBoss builds a small arena map, places it
 * through MapRig and runs two frames so the boss has started before it is read. Looks are compared
 * both by texture name and by the actual pixels of a sprite. The expected values come partly from
 * BossPresets.All and partly from numbers written here.
 */
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;
using Dartwind.Game.Tests.Content;

namespace Dartwind.Game.Tests.Boss;

/// <summary>The three bosses are one boss in three presets: each its own name, look, rotation and tuning, and a map still tunes it.</summary>
public sealed class BossPresetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no rig is shared, and Dispose
    /// runs after each.
    /// </summary>
    private readonly MapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("BOSS_1", "Kurogane", "kurogane")]
    [InlineData("BossShirogane", "Shirogane", "shirogane")]
    [InlineData("BossAkagane", "Akagane", "akagane")]
    public void A_map_class_places_the_boss_with_its_presets_name_rotation_and_look_through_every_clip(string cls, string name, string look)
    {
        var preset = BossPresets.All.Single(p => p.ClassName == cls);
        var boss = PlaceBoss(cls);

        Assert.Equal(name, boss.bossName);
        Assert.Equal(preset.Health, boss.health);
        // Compares the steps in order, each with its whole list of possible attacks.
        Assert.Equal(preset.Order, boss.GetComponent<Boss1AttackOrder>()!.attackOrders.Select(s => s.attackRandomList));
        Assert.Equal("boss-" + look, boss.bossIcon!.Texture.Name);

        // Every clip the fight plays is painted in the boss's own look, not the first boss's.
        var body = boss.characterImage!;
        foreach (var trigger in new[] { "Throw", "tornadoAttack", "hit", "showup" })
        {
            boss.anim!.SetTrigger(trigger);
            // Gives the triggered clip a few frames to put its own sprite on the body before the
            // texture is read.
            _rig.Game.Frames(6);
            Assert.Equal("boss-" + look, body.Sprite!.Texture.Name);
        }

        // The texture's name alone would not show how it was painted, so the preset's skin and
        // horn colours must also appear in the last clip's sprite.
        Assert.Contains(preset.Look.Skin, Pixels(body.Sprite!));
        Assert.Contains(preset.Look.Horn, Pixels(body.Sprite!));
        Assert.Empty(_rig.Problems);
    }

    [Fact]
    public void The_bosses_differ_in_look_order_and_tuning_and_grow_harder_world_by_world()
    {
        var bosses = BossPresets.All;
        Assert.Equal(bosses.Count, bosses.Select(b => b.Name).Distinct().Count());
        Assert.Equal(bosses.Count, bosses.Select(b => b.ClassName).Distinct().Count());
        // Arrays are equal only to themselves, so Distinct would find no duplicates among them.
        // Each rotation is joined into text instead, with commas between steps and bars between
        // the choices within one.
        Assert.Equal(bosses.Count, bosses.Select(b => string.Join(",", b.Order.Select(s => string.Join("|", s)))).Distinct().Count());

        var idle = bosses.Select(b => Pixels(BossArt.StripsOf(b.Look)["idle"][0])).ToList();
        Assert.NotEqual(idle[0], idle[1]);
        Assert.NotEqual(idle[1], idle[2]);
        Assert.NotEqual(idle[0], idle[2]);
        // Fully clear pixels are skipped, and half-clear ones are made opaque first, because only
        // their colour has to be in the palette.
        Assert.All(idle, px => Assert.All(px.Where(c => c.A > 0f), c => Assert.Contains(c.WithAlpha(1f), GamePalette.All)));

        var (first, second, third) = (PlaceBoss("BOSS_1"), PlaceBoss("BossShirogane"), PlaceBoss("BossAkagane"));
        Assert.True(first.health < second.health && second.health < third.health);
        Assert.True(first.speed < second.speed && second.speed < third.speed);
        Assert.Equal((4, 6), (first.numberBulletFA, second.numberBulletFA));
        Assert.Equal((1, 2, 2), (first.TA_numberOfTornado, second.TA_numberOfTornado, third.TA_numberOfTornado));
        Assert.Equal((5, 7), (first.speadBullet, third.speadBullet));
        Assert.True(third.givePlayerDamage > first.givePlayerDamage);
    }

    /// <summary>
    /// The current health is also 300, so the map's value must be in place before the boss fills
    /// its health from it. The 7 stones are not set in the map and still come from the preset.
    /// </summary>
    [Fact]
    public void What_the_map_sets_on_a_preset_boss_wins_over_the_preset()
    {
        var map = Arena();
        map.Object("BossAkagane", 96, 64, name: "Boss", point: true,
            properties: [TestMap.Property("health", "int", 300), TestMap.Property("bossName", "string", "Akagane the Younger")]);
        var boss = _rig.Place(map)!.GetComponentInChildren<BOSS_1>()!;
        _rig.Game.Frames(2);

        Assert.Equal(300, boss.health);
        Assert.Equal(300, boss.currentHealth);
        Assert.Equal("Akagane the Younger", boss.bossName);
        Assert.Equal(7, boss.speadBullet);
    }

    private BOSS_1 PlaceBoss(string cls)
    {
        var map = Arena();
        map.Object(cls, 96, 64, name: "Boss", point: true);
        // The boss sits somewhere below the placed map's root, hence the search through its
        // children.
        var boss = _rig.Place(map, cls + ".tmj")!.GetComponentInChildren<BOSS_1>()!;
        _rig.Game.Frames(2);
        return boss;
    }

    /// <summary>A floor with a point to fly to and one to reappear at.</summary>
    private static TestMap Arena()
    {
        // Only the bottom row is ground. Both kinds of point are present so that the rotation does
        // not find its markers missing.
        var map = new TestMap(12, 6).Tiles("Ground", ["............", "............", "............", "............", "............", "############"]);
        map.Object("BossFlyPoint", 48, 24, point: true);
        map.Object("BossDisappearPoint", 48, 64, point: true);
        return map;
    }

    /// <summary>
    /// Copies the sprite's part of its texture row by row, so two sprites can be compared as arrays
    /// wherever they lie in their sheets. In a sprite 4 wide, the pixel at x = 1, y = 2 goes to
    /// index 9.
    /// </summary>
    private static Color[] Pixels(Sprite sprite)
    {
        var r = sprite.Rect;
        var px = new Color[r.Width * r.Height];
        for (var y = 0; y < r.Height; y++)
        {
            for (var x = 0; x < r.Width; x++)
            {
                px[y * r.Width + x] = sprite.Texture.GetPixel(r.X + x, r.Y + y);
            }
        }

        return px;
    }
}
