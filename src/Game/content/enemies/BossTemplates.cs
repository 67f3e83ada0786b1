using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The arena's pieces a map places by class name: the boss ("BOSS_1", Kurogane; one class per boss of
/// <see cref="BossPresets"/>) with its rotation and every attack wired to its projectiles, the points it flies to ("BossFlyPoint") and reappears at ("BossDisappearPoint"), the gate that shuts
/// behind the ninja ("ArenaGate") and the trigger at the gate that shows the arena and starts the fight
/// ("CameraLookPoint").
/// </summary>
public static class BossTemplates
{
    public const string Boss = nameof(BOSS_1);
    public const string FlyPoint = "BossFlyPoint";
    public const string DisappearPoint = "BossDisappearPoint";
    public const string Gate = "ArenaGate";
    public const string LookPoint = nameof(CameraLookPoint);

    public const int ShotPoolSize = 24;

    /// <summary>The box the boss stands in, in units.</summary>
    public static readonly Vector2 Box = new(1.4f, 2.1f);

    public static readonly LayerMask PlayerOnly = LayerMask.FromLayer(PhysicsSettings.PlayerLayer);

    /// <summary>A stone thrown at the player: hurts on touch, and darts and strikes knock it out of the air.</summary>
    public static Template Stone { get; } = new("Boss stone", root =>
    {
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BossArt.Stone;
            r.SortingOrder = ProjectileTemplates.DartSortingOrder;
        });
        root.AddComponent<AutoRotate>(a => a.speed = 360f);
        root.AddComponent<GiveDamageToPlayer>(g =>
        {
            g.DamageToPlayer = 20;
            g.isDestroyWhenHitPlayer = true;
            g.DestroyFx = ProjectileTemplates.HitSpark;
        });
        root.AddComponent<ChasingStone>(s =>
        {
            s.speedMin = 4f;
            s.speedMax = 6f;
            s.ExplosionFx = ProjectileTemplates.HitSpark;
            s.destroySound = GameSounds.StoneFall;
        });
    });

    /// <summary>A whirl of the tornado attack, sent along the floor; pooled.</summary>
    public static Template TornadoShot { get; } = new("Boss tornado shot", root =>
    {
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.4f;
            c.IsTrigger = true;
        });
        var picture = root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BossArt.Tornado[0];
            r.SortingOrder = ProjectileTemplates.DartSortingOrder;
        });
        root.AddComponent<EnemyLook>(l =>
        {
            l.picture = picture;
            l.frames = BossArt.Tornado;
            l.frameRate = 12f;
        });
        root.AddComponent<EnemyShot>(p =>
        {
            p.LayerCollision = FoeEffects.EnemyShotLayers;
            p.Speed = 5f;
            p.Damage = 25;
            p.timeToLive = 4f;
            p.DestroyEffect = ProjectileTemplates.HitSpark;
            p.soundHit = GameSounds.BossImpact;
        });
    });

    /// <summary>The tornado attack: a pair of whirls, right and left.</summary>
    public static Template Tornado { get; } = new("Boss tornado", root => root.AddComponent<TornadoBullet>(t =>
    {
        t.projectile = TornadoShot;
        t.sound = GameSounds.BossWhoosh;
    }));

    /// <summary>The ring of shots let go from the air; pooled.</summary>
    public static Template Spread { get; } = new("Boss spread", root => root.AddComponent<SpreadBullet>(s =>
    {
        s.numberBullet = 10;
        s.damagePerBullet = 20;
        s.projectile = FoeEffects.EnemyShot;
        s.bulletSpeed = 5f;
    }));

    /// <summary>The super attack's wave: a ring of eight shots from where the boss stands.</summary>
    public static Template Wave { get; } = new("Boss wave", root => root.AddComponent<SpreadBullet>(s =>
    {
        s.numberBullet = 8;
        s.damagePerBullet = 20;
        s.projectile = FoeEffects.EnemyShot;
        s.bulletSpeed = 4f;
    }));

    /// <summary>The blade the boss swings out and back; hurts on touch.</summary>
    public static Template Boomerang { get; } = new("Boss boomerang", root =>
    {
        root.Layer = PhysicsSettings.IgnoreRaycastLayer;
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.4f;
            c.IsTrigger = true;
        });
        var picture = root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BossArt.Boomerang[0];
            r.SortingOrder = ProjectileTemplates.DartSortingOrder;
        });
        root.AddComponent<EnemyLook>(l =>
        {
            l.picture = picture;
            l.frames = BossArt.Boomerang;
            l.frameRate = 14f;
        });
        root.AddComponent<GiveDamageToPlayer>(g =>
        {
            g.DamageToPlayer = 25;
            g.rateDamage = 0.5f;
        });
    });

    public static void RegisterAll(TemplateCatalog catalog)
    {
        foreach (var preset in BossPresets.All)
        {
            catalog.Register(preset.ClassName, () => BossTemplate(preset));
        }

        catalog.Register(FlyPoint, () => Point(FlyPoint, fly: true));
        catalog.Register(DisappearPoint, () => Point(DisappearPoint, fly: false));
        catalog.Register(Gate, GateTemplate);
        catalog.Register(LookPoint, LookPointTemplate);
    }

    private static Template Point(string name, bool fly) => new(name, root => root.AddComponent<BossPoint>(p => p.isFlyPoint = fly));

    /// <summary>A stone wall on the ground layer, hidden until the arena closes it (the look point shows it).</summary>
    private static Template GateTemplate() => new(Gate, root =>
    {
        root.Layer = PhysicsSettings.GroundLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1f, 4f));
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BossArt.Stone;
            r.DrawMode = SpriteDrawMode.Tiled;
            r.Size = new Vector2(1f, 4f);
            r.SortingOrder = MapObjectTemplates.PropSortingOrder + 1;
        });
        root.AddComponent<FitSpriteToBox>();
        root.SetActive(false);
    });

    /// <summary>The trigger at the arena's gate: shows the arena, shuts the gate, changes the tune and starts the boss.</summary>
    private static Template LookPointTemplate() => new(LookPoint, root =>
    {
        root.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
        root.AddComponent<CameraLookPoint>(l =>
        {
            l.newMusic = GameSounds.BossMusic;
            l.soundShowUp = GameSounds.BossRoar;
            l.movePlayerToPoint = false;
        });
    });

    /// <summary>The one boss, dressed, named and tuned as <paramref name="preset"/> says.</summary>
    public static Template BossTemplate(BossPreset preset) => new(preset.ClassName, root =>
    {
        var strips = BossArt.StripsOf(preset.Look);
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = Box);
        root.AddComponent<Controller2D>(c => c.collisionMask = LayerMask.FromLayer(PhysicsSettings.GroundLayer).With(PhysicsSettings.PlatformLayer));
        var bodyObject = root.CreateChild("Body");
        // The feet, three pixels above the picture's bottom, stand on the box's bottom.
        bodyObject.Transform.LocalPosition = new Vector3(0f, -Box.Y / 2f + BossArt.Cell / 32f - 3f / 16f, 0f);
        var body = bodyObject.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = strips["idle"][0];
            r.SortingOrder = FoeTemplates.BodySortingOrder;
        });
        root.AddComponent<Animator>(a =>
        {
            a.Target = body;
            a.Controller = BossAnimator.Create(strips);
        });
        var flash = root.AddComponent<HitFlash>(f => f.target = body);
        var ghost = root.AddComponent<GhostSprites>(g => g.source = body);
        // It sees the ninja anywhere in its arena.
        root.AddComponent<CheckTargetHelper>(c =>
        {
            c.checkTargetType = CheckTargetHelper.CheckTargetType.Circle;
            c.targetLayer = PlayerOnly;
            c.radius = 30f;
        });
        var centre = Child(root, "Centre", 0f, 0.2f);
        var fist = Child(root, "Fist", Box.X / 2f + 0.4f, -0.1f);
        var hand = Child(root, "Hand", Box.X / 2f + 0.2f, 0.6f);
        var swing = Child(root, "Swing", Box.X / 2f + 0.2f, 0.2f);

        // Touching the boss hurts; the area sits on the layer no ray looks at, so strikes and darts find the body.
        var touch = root.CreateChild("Touch");
        touch.Layer = PhysicsSettings.IgnoreRaycastLayer;
        touch.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = Box - new Vector2(0.3f, 0.3f);
            b.IsTrigger = true;
        });
        touch.AddComponent<GiveDamageToPlayer>(g =>
        {
            g.DamageToPlayer = 15;
            g.rateDamage = 0.8f;
        });

        root.AddComponent<BossPools>();
        root.AddComponent<Boss1AttackOrder>(o => o.attackOrders = preset.Steps());
        root.AddComponent<BOSS_1>(b =>
        {
            b.bossIcon = BossArt.PortraitOf(preset.Look);
            b.bossName = preset.Name;
            b.health = preset.Health;
            b.speed = preset.Speed;
            b.centerPoint = centre;
            b.characterImage = body;
            b.whiteMaterial = flash;
            b.ghostSprite = ghost;
            b.showupSound = GameSounds.BossRoar;
            b.attackSound = GameSounds.BossImpact;
            b.deadSound = GameSounds.EnemyDeath;
            b.deadFX = ProjectileTemplates.Blast;
            b.dieExplosionFX = ProjectileTemplates.Blast;
            b.dieExplosionSound = GameSounds.Explosion;
            b.MeleePoint = fist;
            b.meleeDamageZone = 0.6f;
            b.disappearSound = GameSounds.BossWhoosh;
            b.Stone = Stone;
            b.attackPoint = hand;
            b.throwSound = GameSounds.MeleeSwing2;
            b.speedAttackSound = GameSounds.BossRoar;
            b.SuperAttackBullet = Wave;
            b.superAttackSound = GameSounds.BossImpact;
            b.attackTimes = 3;
            b.fallingAttackBullet = EnemyTemplates.Volley;
            b.layerGround = LayerMask.FromLayer(PhysicsSettings.GroundLayer);
            b.soundBPrepareFA = GameSounds.BossWhoosh;
            b.soundAttackFA = GameSounds.IcicleShatter;
            b.FlyingAttackBeginFX = ProjectileTemplates.HitSpark;
            b.soundFlyingAttackPrepare = GameSounds.BossWhoosh;
            b.soundFlyingAttackExplosion = GameSounds.BossImpact;
            b.airAttackSound = GameSounds.BossWhoosh;
            b.spreadBullet = Spread;
            b.spreadBulletAttackSound = GameSounds.DartThrow;
            b.TA_Tornado = Tornado;
            b.TA_damagePerBullet = 25;
            b.TA_sound = GameSounds.BossImpact;
            b.BA_bullet = Boomerang;
            b.BA_startPoint = swing;
            b.BA_bulletSpeed = 120f;
            b.BA_soundBegin = GameSounds.BossWhoosh;
            b.BA_soundEnd = GameSounds.BossWhoosh;
            preset.Tune?.Invoke(b);
        });
        root.AddComponent<BossManager>();
    });

    private static Transform Child(GameObject root, string name, float x, float y)
    {
        var go = root.CreateChild(name);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return go.Transform;
    }
}
