/*
 * Pits the ninja against one enemy at a time on level 6's flat start. Each test places the ninja
 * at x = 4, has Call build an enemy from its template to the right of it, and then steps frames
 * while pressing keys or watching the enemy's public state. StepUntil returns a positive frame
 * count when its condition was met; with a condition that is never true it simply runs the given
 * number of frames.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Fights with the configurable enemies in a real level, the ninja played by its keys: each enemy is called in
/// beside the start of level 6, where the ninja stands on flat ground.
/// </summary>
public sealed class FrameworkFightTests : IDisposable
{
    /// <summary>
    /// Height of the ground's surface at the start; Call stands enemies on it and the tests place
    /// the ninja half a unit above.
    /// </summary>
    private const float Ground = 3f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every fight gets a fresh level,
    /// which Dispose ends.
    /// </summary>
    private readonly LevelRun _run = new(level: 6);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_sword_combo_kills_a_melee_walker()
    {
        _run.PlaceAt(new Vector2(4f, Ground + 0.5f));
        var brute = Call<SmartEnemyGrounded>(FoeTemplates.Brute, 6f, faceLeft: true);
        var strikes = 0;

        var frames = _run.StepUntil(() => brute.isDead, 8 * 60, frame =>
        {
            // Down for one frame in twelve and released in the others, so each strike is a new key
            // press. Out of reach nothing is pressed, which keeps the strike count to swings that
            // could land.
            var press = frame % 12 == 0 && MathF.Abs(brute.Transform.Position.X - _run.Position.X) < 1.6f;
            _run.Runtime.Input.SetKey(KeyBindings.Melee, press);
            strikes += press ? 1 : 0;
        });

        Assert.True(frames > 0, $"the brute still has {brute.currentHealth} health");
        Assert.InRange(strikes, 2, 4);
        Assert.Equal(ENEMYSTATE.DEATH, brute.enemyState);
        // Lets 130 frames pass, as the dead enemy's object is only removed some time after its
        // death.
        _run.StepUntil(() => false, 130);
        Assert.True(brute.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_shooters_hit_takes_its_damage_from_the_ninjas_full_health()
    {
        _run.PlaceAt(new Vector2(4f, Ground + 0.5f));
        var archer = Call<SmartEnemyGrounded>(FoeTemplates.Archer, 9f, faceLeft: true);
        var full = _run.Player.Health;
        Assert.Equal(_run.Player.maxHealth, full);

        // Stops in the first frame that health drops, so the exact comparison below sees the first
        // loss before later shots can add to it.
        var frames = _run.StepUntil(() => _run.Player.Health < full, 8 * 60);

        Assert.True(frames > 0, "no shot reached the ninja");
        Assert.Equal(full - archer.rangeAttack!.damage, _run.Player.Health);
    }

    [Fact]
    public void A_bomber_runs_up_blinks_and_blasts_the_ninja()
    {
        _run.PlaceAt(new Vector2(4f, Ground + 0.5f));
        var bomber = Call<SmartEnemyGrounded>(FoeTemplates.Bomber, 8f, faceLeft: true);
        var full = _run.Player.Health;
        var blinked = false;

        // Remembers the blink once seen, because by the time the loop ends the bomber is destroyed
        // and its animation can no longer be asked.
        var frames = _run.StepUntil(() => bomber.GameObject.IsDestroyed, 8 * 60, _ => blinked |= bomber.anim!.CurrentStateName == "Blink");

        Assert.True(frames > 0, "the bomber never went off");
        Assert.True(blinked, "it blinked before the blast");
        Assert.Equal(full - bomber.bomberAttack!.damageMax, _run.Player.Health);
        Assert.Contains(SpawnSystemHelper.instance!.instantiatedObjects[ProjectileTemplates.Blast], b => b.ActiveSelf);
    }

    [Fact]
    public void A_summoner_keeps_no_more_than_its_minion_count_alive()
    {
        _run.PlaceAt(new Vector2(4f, Ground + 0.5f));
        // Enough health to outlast 25 * 60 = 1500 frames beside the summoner and its minions.
        _run.Player.maxHealth = _run.Player.Health = 1_000_000;
        var summoner = Call<SmartEnemyGrounded>(FoeTemplates.Summoner, 10f, faceLeft: true);
        summoner.walkSpeed = 0f;
        var most = 0;

        // Keeps the peak, counting 0 while there is no minion caller. Comparing it for equality
        // proves both that the limit is reached and that it is never passed.
        _run.StepUntil(() => false, 25 * 60, _ => most = Math.Max(most, summoner.callMinion?.numberEnemyLive() ?? 0));

        Assert.Equal(summoner.callMinion!.numberMinionMax, most);
    }

    [Fact]
    public void A_frozen_walker_struck_down_shatters()
    {
        _run.PlaceAt(new Vector2(4f, Ground + 0.5f));
        // Stands 5.2 - 4 = 1.2 units from the ninja, near enough to be struck without either of
        // them walking.
        var brute = Call<SmartEnemyGrounded>(FoeTemplates.Brute, 5.2f, faceLeft: true);
        brute.health = 40;
        _run.StepUntil(() => false, 3);
        var mine = _run.Runtime.ActiveScene.Instantiate(FoeEffects.BomberMine, brute.Transform.Position, Quaternion.Identity).GetComponent<Miner>()!;
        // What the mine does and whom it hits must be set before Init: the freeze is checked
        // straight after that call, with no frame in between.
        mine.canFreezeEnemy = true;
        mine.targetLayer = LayerMask.FromLayer(PhysicsSettings.EnemiesLayer);
        mine.Init(true, 1, 1f);
        Assert.Equal(ENEMYEFFECT.FREEZE, brute.enemyEffect);

        var frames = _run.StepUntil(() => brute.isDead, 4 * 60, frame => _run.Runtime.Input.SetKey(KeyBindings.Melee, frame % 12 == 0));

        Assert.True(frames > 0);
        Assert.False(brute.GameObject.ActiveSelf, "a frozen enemy vanishes when it dies");
        Assert.Contains(SpawnSystemHelper.instance!.instantiatedObjects[FoeEffects.IceShards], s => s.ActiveSelf);
    }

    /// <summary>An enemy of a map class standing on the ground at <paramref name="x"/>.</summary>
    private T Call<T>(string className, float x, bool faceLeft) where T : class
    {
        // Single throws when the class name matches no template or more than one.
        var template = FoeTemplates.All.Single(t => t.Name == className).Build();
        // Spawned high above the level first, because its collider, needed to work out the
        // standing height, is read from the instance. A half turn about the vertical axis makes it
        // face left.
        var go = _run.Runtime.ActiveScene.Instantiate(template, new Vector3(x, 50f, 0f), faceLeft ? EngineMath.Euler(0f, 180f, 0f) : Quaternion.Identity);
        var half = go.GetComponent<BoxCollider2D>()!.Size.Y / 2f;
        // Puts the middle half a collider above the ground plus the controller's skin: a box 2
        // high stands at 3 + 1 + skinWidth.
        go.Transform.Position = new Vector3(x, Ground + half + RaycastController.skinWidth, 0f);
        // The template must carry a T; otherwise the caller gets null in spite of the return type.
        return go.GetComponent<T>()!;
    }
}
