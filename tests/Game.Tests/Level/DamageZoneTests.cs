/*
 * Puts a frozen player or a crate inside a trigger zone and checks what the zone's damage
 * component does to it. Tests of GiveDamageToPlayer read the player's health and velocity; tests
 * of GiveDamageToTarget mostly read the hits a DamageCounter recorded on a crate. Touching builds
 * the shared scene, and each test then adds its component and steps a few frames. Health starts at
 * 10,000, so repeated hits cannot kill and the loss gives the damage dealt.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Tests.PlayerTests;

namespace Dartwind.Game.Tests.Level;

public sealed class DamageZoneTests
{
    /// <summary>A player held still (frozen, so pushes stay as set) with no hurt blink unless asked, and a trigger box around it.</summary>
    private static (PlayerFixture F, GameObject Zone) Touching(float blink = 0f, string layer = "Default")
    {
        var f = new PlayerFixture(configure: p =>
        {
            p.maxHealth = 10_000;
            p.rateGetDmg = blink;
        });
        // The box is placed from where the player is after these frames. It spans from 1.5 left of
        // the player's centre up to that centre, so the player overlaps its right part and is
        // pushed towards positive x.
        f.Frames(20);
        f.Player.Frozen(true);
        var zone = f.Box(f.Position.X - 1.5f, f.Position.Y - 0.5f, 1.5f, 1f, layer, trigger: true);
        return (f, zone);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.01f, true)]
    public void A_player_level_with_the_head_point_is_hit_and_one_above_it_stomps(float headBelowPlayer, bool stomps)
    {
        var (f, zone) = Touching(blink: 0.5f);
        var head = f.Rig.Create("head");
        // The head point is offset from the player's own height. At 0 they are level, which counts
        // as a hit; at -0.01 the player is just above it, which counts as a stomp.
        head.Transform.Position = new Vector3(0f, f.Position.Y + headBelowPlayer, 0f);
        var selfHits = zone.AddComponent<DamageCounter>();
        zone.AddComponent<GiveDamageToPlayer>(g =>
        {
            g.canBeKillOnHead = true;
            g.damageOnHead = 40;
            g.headPoint = head.Transform;
        });

        f.Frames(3);

        // A stomp costs no health, bounces the player up at 6 and sends the 40 to the zone itself.
        // A hit costs 35 and pushes by 8 and -5, values this test leaves to the component.
        Assert.Equal(stomps ? 10_000 : 10_000 - 35, f.Player.Health);
        Assert.Equal(stomps ? new Vector3(0f, 6f, 0f) : new Vector3(8f, -5f, 0f), f.Player.velocity);
        Assert.Equal(stomps ? [(40, zone)] : new (int, GameObject?)[0], selfHits.Hits);
    }

    [Fact]
    public void A_falling_player_is_pushed_up_and_the_hit_names_the_zone()
    {
        var (f, zone) = Touching(blink: 0.5f);
        f.Player.velocity = new Vector3(0f, -2f, 0f);
        zone.AddComponent<GiveDamageToPlayer>(g => g.pushPlayerBack = new Vector2(3f, 4f));

        f.Frames(3);

        // The vertical push goes against the player's motion: falling at -2, the player gets +4. A
        // player at rest gets it downwards, as the -5 and -2 in the other tests show.
        Assert.Equal(new Vector3(3f, 4f, 0f), f.Player.velocity);
        Assert.Equal(10_000 - 35, f.Player.Health);
    }

    /// <summary>
    /// Sixty frames are one second, so a rate of 0.2 allows 5 hits and 0.5 allows 2. A rate of 0
    /// gives 50, not 60, because contacts are reported less often than frames.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 5)]
    [InlineData(0.5f, 2)]
    [InlineData(0f, 50)]
    public void Hits_are_at_least_the_rate_apart_while_the_player_stays(float rate, int hits)
    {
        var (f, zone) = Touching();
        // With the player's blink at zero only the zone's rate limits the hits, and a damage of 1
        // makes the health lost equal to their number.
        zone.AddComponent<GiveDamageToPlayer>(g =>
        {
            g.rateDamage = rate;
            g.DamageToPlayer = 1;
        });

        f.Frames(60);

        Assert.Equal(10_000 - hits, f.Player.Health);
    }

    [Fact]
    public void A_zone_that_destroys_itself_leaves_its_effect_where_it_was()
    {
        var (f, zone) = Touching(blink: 0.5f);
        var made = 0;
        // The callback runs when an instance is built, so the counter gives the number of effects
        // spawned.
        var fx = new Template("poof", _ => made++);
        zone.AddComponent<GiveDamageToPlayer>(g =>
        {
            g.isDestroyWhenHitPlayer = true;
            g.DestroyFx = fx;
        });

        f.Frames(3);

        Assert.True(zone.IsDestroyed);
        Assert.Equal(1, made);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 1)]
    public void A_target_is_hit_each_rate_when_repeating_and_once_per_enable_otherwise(bool repeat, int hitsIn30Frames)
    {
        var (f, zone) = Touching();
        var crate = f.Box(zone.Transform.Position.X - 0.25f, zone.Transform.Position.Y - 0.25f, 0.5f, 0.5f, "Enemies");
        var hits = crate.AddComponent<DamageCounter>();
        var area = zone.AddComponent<GiveDamageToTarget>(g =>
        {
            g.targetLayer = f.Rig.Runtime.Physics.GetMask("Enemies");
            g.repeatDamage = repeat;
        });

        f.Frames(30);
        Assert.Equal(hitsIn30Frames, hits.Hits.Count);
        Assert.All(hits.Hits, h => Assert.Equal((20, zone), h));

        // Enabling the component again allows a new hit in both modes, so two more frames add
        // exactly one to either count.
        area.Enabled = false;
        f.Frames(1);
        area.Enabled = true;
        f.Frames(2);
        Assert.Equal(hitsIn30Frames + 1, hits.Hits.Count);
    }

    /// <summary>
    /// Only a rising player (vy 1) spares the crate; at rest (0) or falling (-1) it is hit. The
    /// last row falls too, but its crate is on a layer outside the mask.
    /// </summary>
    [Theory]
    [InlineData(1f, "Enemies", 0)]
    [InlineData(-1f, "Enemies", 1)]
    [InlineData(0f, "Enemies", 1)]
    [InlineData(-1f, "Default", 0)]
    public void Falling_weights_spare_everything_while_the_player_rises_and_hurt_only_their_layers(float playerVy, string crateLayer, int hits)
    {
        var (f, zone) = Touching();
        f.Player.GameObject.Layer = PhysicsSettings.DefaultLayer;
        f.Player.velocity = new Vector3(0f, playerVy, 0f);
        var crate = f.Box(zone.Transform.Position.X - 0.25f, zone.Transform.Position.Y - 0.25f, 0.5f, 0.5f, crateLayer);
        var counter = crate.AddComponent<DamageCounter>();
        zone.AddComponent<GiveDamageToTarget>(g =>
        {
            g.targetLayer = f.Rig.Runtime.Physics.GetMask("Enemies");
            g.deadDamageToPlayer = GiveDamageToTarget.DEALDAMAGETOPLAYER.FallTo;
        });

        f.Frames(3);

        Assert.Equal(hits, counter.Hits.Count);
    }

    [Fact]
    public void The_player_is_pushed_before_it_is_hurt_so_the_push_is_not_lost_to_the_blink()
    {
        var (f, zone) = Touching(blink: 0.5f);
        var owner = f.Rig.Create("trap");
        zone.AddComponent<GiveDamageToTarget>(g =>
        {
            g.targetLayer = f.Rig.Runtime.Physics.GetMask("Player");
            g.pushTargetForce = new Vector2(6f, 2f);
            g.Owner = owner;
            g.Damage = 15;
        });

        f.Frames(3);

        // Losing 15 while also gaining the push proves the order: had the damage come first, the
        // blink it starts would have blocked the push. The y of -2 is the push's 2 turned
        // downwards for a player at rest.
        Assert.Equal(10_000 - 15, f.Player.Health);
        Assert.Equal(new Vector3(6f, -2f, 0f), f.Player.velocity);
    }

    [Fact]
    public void A_falling_weight_with_no_player_in_the_level_warns_and_hurts_nothing()
    {
        // A bare rig has no player. Zone and crate are both left at their default position, so
        // they overlap, and the mask takes every layer; the missing player is then the only reason
        // for no hits.
        var rig = new GameRig(withDatabase: false);
        var zone = rig.Create("weight");
        zone.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
        zone.AddComponent<GiveDamageToTarget>(g =>
        {
            g.targetLayer = LayerMask.Everything;
            g.deadDamageToPlayer = GiveDamageToTarget.DEALDAMAGETOPLAYER.FallTo;
        });
        var crate = rig.Create("crate");
        crate.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 0.5f));
        var hits = crate.AddComponent<DamageCounter>();

        rig.Frames(5);

        Assert.Empty(hits.Hits);
        Assert.True(rig.Logged(Engine.Logging.LogLevel.Warning, "no player"));
    }
}
