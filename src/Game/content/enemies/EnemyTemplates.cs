using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The small enemies a level places by class name ("EnemySpider", "Miner", "FishAI", "MonsterUpDown"), the falling
/// volley made in play, and the floating health bar reached as the resource "HealthBar". Enemies stand on the
/// enemies' layer, where the player's strikes, darts and blasts look; each drops coins when it dies.
/// </summary>
public static class EnemyTemplates
{
    public const string Spider = nameof(EnemySpider);
    public const string Mine = nameof(Miner);
    public const string Fish = nameof(FishAI);
    public const string Monster = nameof(MonsterUpDown);

    /// <summary>In front of pickups (5), behind darts (12) and effects (13).</summary>
    public const int SortingOrder = 8;

    public const int BarSortingOrder = 20;

    /// <summary>What the mine's blast and the volley's shots hurt: the player and, for the blast, enemies too.</summary>
    public static readonly LayerMask BlastLayers = LayerMask.FromLayer(PhysicsSettings.PlayerLayer).With(PhysicsSettings.EnemiesLayer);

    public static readonly LayerMask PlayerOnly = LayerMask.FromLayer(PhysicsSettings.PlayerLayer);

    /// <summary>The puff a small enemy leaves when it dies; pooled.</summary>
    public static Template Puff { get; } = new("Enemy puff", root =>
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = EnemyArt.PuffFrames[0];
            r.SortingOrder = ProjectileTemplates.EffectSortingOrder;
        });
        root.AddComponent<PaintedEffect>(e =>
        {
            e.frames = EnemyArt.PuffFrames;
            e.frameRate = 12f;
            e.returnToPool = true;
        });
    });

    public static Template HealthBar { get; } = new(HealthBarEnemyNew.ResourcePath, root =>
    {
        var back = root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = EnemyArt.BarBack;
            r.SortingOrder = BarSortingOrder;
        });
        var fill = root.CreateChild("Fill");
        fill.Transform.LocalPosition = new Vector3(-7f / EnemyArt.Cell, 0f, 0f);
        var fillImage = fill.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = EnemyArt.BarFill;
            r.SortingOrder = BarSortingOrder + 1;
        });
        root.AddComponent<HealthBarEnemyNew>(b =>
        {
            b.healthBar = fill.Transform;
            b.backgroundImage = back;
            b.barImage = fillImage;
        });
    });

    /// <summary>One icicle of a falling volley; pooled by the levels that drop volleys.</summary>
    public static Template Icicle { get; } = new("Icicle", root =>
    {
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.25f;
            c.IsTrigger = true;
        });
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = EnemyArt.Icicle;
            r.SortingOrder = SortingOrder;
        });
        root.AddComponent<FallingProjectileBulletBullet>(b =>
        {
            b.targetLayer = PlayerOnly.With(PhysicsSettings.GroundLayer);
            b.damageToGive = 20;
            b.ExplosionFX = ProjectileTemplates.HitSpark;
            b.soundExplosion = GameSounds.IcicleShatter;
        });
    });

    /// <summary>A volley of icicles: made where it should fall from, after <see cref="FallingProjectileBullet.Init"/>.</summary>
    public static Template Volley { get; } = new("Falling volley", root => root.AddComponent<FallingProjectileBullet>(v => v.bullet = Icicle));

    public static void RegisterAll(TemplateCatalog catalog)
    {
        catalog.Register(Spider, SpiderTemplate);
        catalog.Register(Mine, MineTemplate);
        catalog.Register(Fish, FishTemplate);
        catalog.Register(Monster, MonsterTemplate);
    }

    /// <summary>Makes the floating bar reachable as the resource every spider and boss loads.</summary>
    public static void RegisterResources(GameRuntime runtime) => runtime.Resources.Register(HealthBarEnemyNew.ResourcePath, HealthBar);

    private static Template SpiderTemplate() => new(Spider, root =>
    {
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.8f, 0.7f));
        var picture = Picture(root, EnemyArt.SpiderFrames[0], 1.2f);
        var thread = root.CreateChild("Thread").AddComponent<PolylineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.Width = 1f / EnemyArt.Cell;
            l.Color = EnemyArt.Thread;
            l.SortingOrder = SortingOrder - 1;
        });
        root.AddComponent<HitFlash>(f => f.target = picture);
        root.AddComponent<EnemyLook>(l =>
        {
            l.picture = picture;
            l.frames = EnemyArt.SpiderFrames;
            l.frameRate = 10f;
        });
        // Looks straight down its path for the player when it waits for one.
        root.AddComponent<CheckTargetHelper>(h =>
        {
            h.checkTargetType = CheckTargetHelper.CheckTargetType.Box;
            h.targetLayer = PlayerOnly;
            h.size = new Vector2(2f, 6f);
            h.boxOffset = new Vector2(0f, -3f);
        });
        Touch(root, new Vector2(0.8f, 0.7f), 20);
        Drops(root, chance: 1f, rolls: 2);
        root.AddComponent<EnemySpider>(s =>
        {
            s.lineRen = thread;
            s.soundAttack = GameSounds.SpiderDrop;
            s.soundHit = GameSounds.EnemyHurt;
            s.soundDie = GameSounds.EnemyDeath;
        });
    });

    private static Template MineTemplate() => new(Mine, root =>
    {
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<CircleCollider2D>(c => c.Radius = 0.4f);
        var picture = Picture(root, EnemyArt.MineOff, 1f);
        root.AddComponent<Miner>(m =>
        {
            m.sprite = picture;
            m.imageOn = EnemyArt.MineOn;
            m.imageOff = EnemyArt.MineOff;
            m.ExplosionFX = [ProjectileTemplates.Blast];
            m.soundDestroy = GameSounds.Explosion;
            m.targetLayer = BlastLayers;
            m.autoCheckPlayer = true;
            m.checkRadius = 1.2f;
            m.damageFromCenter = 30;
            m.radius = 2.5f;
        });
        root.AddComponent<MineBeep>(b => b.sound = GameSounds.MineBeep);
    });

    private static Template FishTemplate() => new(Fish, root =>
    {
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1f, 0.7f));
        var picture = Picture(root, EnemyArt.FishFrames[0], 1.25f);
        root.AddComponent<EnemyLook>(l =>
        {
            l.picture = picture;
            l.frames = EnemyArt.FishFrames;
            l.frameRate = 6f;
        });
        root.AddComponent<FishLeap>(f => f.picture = picture);
        Touch(root, new Vector2(1f, 0.7f), 20);
        Drops(root, chance: 0.5f, rolls: 1);
        root.AddComponent<FishAI>(f =>
        {
            f.DestroyEffect = Puff;
            f.deadSound = GameSounds.EnemyDeath;
        });
    });

    private static Template MonsterTemplate() => new(Monster, root =>
    {
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.1f, 1.1f));
        var picture = Picture(root, EnemyArt.MonsterFrames[0], 1.4f);
        root.AddComponent<EnemyLook>(l =>
        {
            l.picture = picture;
            l.frames = EnemyArt.MonsterFrames;
            l.frameRate = 4f;
        });
        root.AddComponent<UpDownPath>();
        Touch(root, new Vector2(1.1f, 1.1f), 25);
        Drops(root, chance: 0.5f, rolls: 2);
        root.AddComponent<MonsterUpDown>(m =>
        {
            m.destroyFX = Puff;
            m.deadSound = GameSounds.EnemyDeath;
        });
    });

    /// <summary>
    /// The area that hurts the player by touch: a trigger a little larger than the body (which the player runs up
    /// against and stops at), on a child on the layer no ray looks at, so strikes and darts find the body and not this.
    /// </summary>
    private static void Touch(GameObject root, Vector2 body, int damage)
    {
        var area = root.CreateChild("Touch");
        area.Layer = PhysicsSettings.IgnoreRaycastLayer;
        area.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = body + new Vector2(0.3f, 0.2f);
            b.IsTrigger = true;
        });
        area.AddComponent<GiveDamageToPlayer>(g =>
        {
            g.DamageToPlayer = damage;
            g.rateDamage = 0.5f;
        });
    }

    private static SpriteRenderer Picture(GameObject root, Sprite sprite, float scale)
    {
        var child = root.CreateChild("Sprite");
        child.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return child.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = SortingOrder;
        });
    }

    /// <summary>Coins on death: <paramref name="rolls"/> chances at <paramref name="chance"/>, nothing guaranteed.</summary>
    private static void Drops(GameObject root, float chance, int rolls) =>
        root.AddComponent<EnemySpawnItem>(d =>
        {
            d.chanceSpawn = chance;
            d.spawnNumber = rolls;
            d.randomChanceItem = [CoinDrop.Value];
            d.useForceSpawnItem = false;
            d.sound = GameSounds.CoinDrop;
            d.spawnForce = new Vector2(2f, 5f);
        });

    private static readonly Lazy<Template> CoinDrop = new(() =>
        PickupTemplates.Item(PickupTemplates.Coin, ItemType.Type.coin, 1, GameSounds.CoinPickup, PickupArt.CoinFrames[0], spin: true));
}
