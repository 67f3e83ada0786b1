/*
 * Pits four enemy templates against a melee swing, a dart and a power dart. Cases pairs them into
 * twelve runs; each builds an AttackScene, places one enemy in reach and attacks up to ten times,
 * stopping as soon as Dead reports a kill.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Game.Content;
using Dartwind.Game.Tests.Attacks;

namespace Dartwind.Game.Tests.Enemies;

public class EnemyKillTests
{
    public enum Weapon
    {
        Melee,
        Dart,
        PowerDart,
    }

    public static TheoryData<string, Weapon> Cases()
    {
        var cases = new TheoryData<string, Weapon>();
        foreach (var enemy in new[] { EnemyTemplates.Spider, EnemyTemplates.Mine, EnemyTemplates.Fish, EnemyTemplates.Monster })
        {
            foreach (var weapon in Enum.GetValues<Weapon>())
            {
                cases.Add(enemy, weapon);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_enemy_falls_to_every_weapon(string enemy, Weapon weapon)
    {
        var scene = new AttackScene();
        EnemyTemplates.RegisterResources(scene.Rig.Runtime);
        // Twenty of each dart covers the ten attacks, so an empty stock can't be what saves an
        // enemy.
        GlobalValue.Bullets = 20;
        GlobalValue.powerBullet = 20;
        var sword = scene.Rig.Create("Swordsman").AddComponent<MeleeAttack>(m =>
        {
            m.CollisionMask = scene.Rig.Runtime.Physics.GetMask("Enemies", "Ground");
            m.damageToGive = 20;
            m.areaSize = 2f;
        });
        Assert.True(TemplateCatalog.CreateDefault().TryGet(enemy, out var template));
        // One unit lies within the sword's area size of 2, while darts get three units to fly.
        var x = weapon == Weapon.Melee ? 1f : 3f;
        var go = scene.Rig.Runtime.ActiveScene.Instantiate(template, new Vector3(x, 0f, 0f), Quaternion.Identity);
        if (go.GetComponent<EnemySpider>() is { } spider)
        {
            spider.downPoint = spider.upPoint; // hangs still in the line of fire
        }

        scene.Frames();

        for (var attack = 0; attack < 10 && !Dead(go); attack++)
        {
            switch (weapon)
            {
                case Weapon.Melee:
                    sword.Check4Hit();
                    break;
                default:
                    // A refused throw fails here at once, instead of passing for a tough enemy.
                    Assert.True(scene.Thrower.Fire(weapon == Weapon.PowerDart));
                    break;
            }

            scene.Frames(20);
        }

        Assert.True(Dead(go), $"{enemy} still stands after ten attacks");
    }

    /// <summary>
    /// A killed spider may still exist as an object, so its isDead flag counts as well.
    /// </summary>
    private static bool Dead(GameObject go) =>
        go.IsDestroyed || go.IsDestroying || go.GetComponent<EnemySpider>() is { isDead: true };
}
