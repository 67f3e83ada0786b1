using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The map objects that hurt: "Spikes" (a strip that hurts the player by touch), "Fire" (a strip that burns the
/// player and enemies), "KillZone" (red spikes that take a life at once), and the bare trigger boxes
/// "Laser" (a beam, straight or bouncing), "FallingStone" (a stone that drops when woken), and the bare trigger
/// boxes "GiveDamageToPlayer", "GiveDamageToTarget", "KillPlayerOnTouch" and "TriggerObstacles".
/// </summary>
internal static class HazardTemplates
{
    public const string Spikes = "Spikes";
    public const string Fire = "Fire";
    public const string KillZone = "KillZone";
    public const string Laser = "Laser";
    public const string FallingStone = "FallingStone";

    /// <summary>Where a beam touches something: a small burst that flickers between two frames.</summary>
    public static Template LaserSpark { get; } = new("Laser spark", root =>
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = HazardArt.Sparks[0];
            r.SortingLayer = SortingLayers.Effects;
        });
        root.AddComponent<SimpleAnimation>(a =>
        {
            a.spriters = HazardArt.Sparks;
            a.ratePerSprite = 0.06f;
        });
    });

    /// <summary>The dust a landing stone throws up: the characters' dust puff at twice the size.</summary>
    public static Template StoneDust { get; } = new("Stone dust", root =>
    {
        root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = DustSheet.Frames[0];
            r.SortingOrder = 11;
        });
        root.AddComponent<PaintedEffect>(e =>
        {
            e.frames = DustSheet.Frames;
            e.frameRate = 10f;
        });
    });

    public static void RegisterAll(TemplateCatalog catalog)
    {
        catalog.Register(Spikes, () => Strip(Spikes, HazardArt.Spikes, Color.White, root => root.AddComponent<GiveDamageToPlayer>()));
        catalog.Register(Fire, FireStrip);
        catalog.Register(KillZone, () => Strip(KillZone, HazardArt.Spikes, new Color(1f, 0.55f, 0.5f, 1f), root => root.AddComponent<KillPlayerOnTouch>()));
        catalog.Register(Laser, LaserEmitter);
        catalog.Register(FallingStone, Stone);
        catalog.Register(nameof(TriggerObstacles), () => Bare<TriggerObstacles>());
        catalog.Register(nameof(GiveDamageToPlayer), () => Bare<GiveDamageToPlayer>());
        catalog.Register(nameof(GiveDamageToTarget), () => Bare<GiveDamageToTarget>());
        catalog.Register(nameof(KillPlayerOnTouch), () => Bare<KillPlayerOnTouch>());
    }

    private static Template Strip(string name, Sprite sprite, Color tint, Action<GameObject> behaviour) => new(name, root =>
    {
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector2(1f, 0.6f);
        });
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = tint;
            r.SortingOrder = MapObjectTemplates.PropSortingOrder + 1;
        });
        root.AddComponent<FitSpriteToBox>();
        behaviour(root);
    });

    private static Template FireStrip() => new(Fire, root =>
    {
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector2(1f, 0.8f);
        });
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = HazardArt.Fire[0];
            r.SortingOrder = MapObjectTemplates.PropSortingOrder + 1;
        });
        root.AddComponent<FitSpriteToBox>();
        root.AddComponent<SimpleAnimation>(a =>
        {
            a.spriters = HazardArt.Fire;
            a.ratePerSprite = 0.12f;
        });
        root.AddComponent<GiveDamageToTarget>(g =>
        {
            g.targetLayer = LayerMask.FromLayer(PhysicsSettings.PlayerLayer).With(PhysicsSettings.EnemiesLayer);
            g.pushTargetForce = new Vector2(6f, 6f);
            g.damageRate = 0.5f;
        });
    });

    /// <summary>
    /// A laser emitter: a straight beam to its <c>endPoint</c>, or with <c>type</c> Reflect a beam along the emitter's
    /// up axis (turn the object in the map) that bounces off ground, platforms, the player and enemies.
    /// </summary>
    private static Template LaserEmitter() => new(Laser, root =>
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = HazardArt.LaserEmitter;
            r.SortingOrder = MapObjectTemplates.PropSortingOrder + 2;
        });
        var glow = root.AddComponent<PolylineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.SortingLayer = SortingLayers.Effects;
        });
        var core = root.CreateChild("beam core").AddComponent<PolylineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.Color = GamePalette.White;
            l.SortingLayer = SortingLayers.Effects;
            l.SortingOrder = 1;
        });
        root.AddComponent<LaserObstacle>(l =>
        {
            l.startPoint = root.Transform;
            l.lineRen = glow;
            l.coreRen = core;
            l.lineWidth = 0.25f;
            l.lineColor = GamePalette.Red;
            l.laserContactFX = LaserSpark;
            l.soundKillPlayer = GameSounds.Laser;
            l.damage = 100;
            l.reflectLayer = LayerMask.FromLayer(PhysicsSettings.GroundLayer).With(PhysicsSettings.PlatformLayer)
                .With(PhysicsSettings.PlayerLayer).With(PhysicsSettings.EnemiesLayer);
        });
    });

    /// <summary>
    /// A stone on the Ground layer (the player can stand on it) that hangs still until its behaviours are enabled
    /// (by a <c>TriggerObstacles</c>), then falls, hurts whatever it lands on, and topples with dust and a shake.
    /// </summary>
    private static Template Stone() => new(FallingStone, root =>
    {
        root.Layer = PhysicsSettings.GroundLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.9f, 0.9f));
        root.AddComponent<Rigidbody2D>(r => r.BodyType = RigidbodyType2D.Kinematic);
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = HazardArt.Stone;
            r.SortingOrder = MapObjectTemplates.PropSortingOrder + 2;
        });
        root.AddComponent<DropWhenEnabled>();
        root.AddComponent<SmartFallingStone>(s =>
        {
            s.hitGroundFX = StoneDust;
            s.soundHitGround = GameSounds.StoneFall;
            s.torgeForce = 60f;
        });
        var hurt = root.CreateChild("stone edge");
        hurt.AddComponent<BoxCollider2D>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector2(0.7f, 0.2f);
            b.Offset = new Vector2(0f, -0.5f);
        });
        hurt.AddComponent<GiveDamageToTarget>(g =>
        {
            g.deadDamageToPlayer = GiveDamageToTarget.DEALDAMAGETOPLAYER.FallTo;
            g.targetLayer = LayerMask.FromLayer(PhysicsSettings.PlayerLayer).With(PhysicsSettings.EnemiesLayer);
            g.Damage = 40;
            g.pushTargetForce = new Vector2(6f, 4f);
            g.damageRate = 0.5f;
        });
    });

    private static Template Bare<T>() where T : Behaviour, new() => new(typeof(T).Name, root =>
    {
        root.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
        root.AddComponent<T>();
    });
}
