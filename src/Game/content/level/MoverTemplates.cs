using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The map objects that move, switch or carry: "MovingPlatform" (a plank with a wheel that travels its
/// waypoints), "Lever" (starts and stops a platform when struck), "Plank" (a plain plank, for a show-hide cycle),
/// "ShowHidePlatformer" (the cycle itself), "Pulley" (two planks on a rope), "PushBox" (a box that can load a
/// pulley), "Teleport" and "TeleportPad" (a pair of pads), and "DarkRoom" (a cover that clears as the player
/// goes in).
/// </summary>
internal static class MoverTemplates
{
    public const string MovingPlatform = "MovingPlatform";
    public const string Lever = "Lever";
    public const string Plank = "Plank";
    public const string Pulley = "Pulley";
    public const string PushBox = "PushBox";
    public const string TeleportPad = "TeleportPad";
    public const string DarkRoom = "DarkRoom";

    /// <summary>How far a pulley plank sits from the pulley's middle, and how high either may rise from balance.</summary>
    public const float PulleyHalfSpan = 2.5f;
    public const float PulleyTravel = 4f;

    private static readonly Lazy<AnimatorController> LeverAnimator = new(() =>
    {
        var c = new AnimatorController("Lever");
        c.AddParameter("open", AnimatorParameterType.Bool);
        var shut = c.AddState("shut", new AnimationClip("lever shut", [HazardArt.LeverShut], 1f));
        var open = c.AddState("open", new AnimationClip("lever open", [HazardArt.LeverOpen], 1f));
        shut.AddTransition(open, new AnimatorCondition("open", AnimatorConditionMode.If));
        open.AddTransition(shut, new AnimatorCondition("open", AnimatorConditionMode.IfNot));
        return c;
    });

    public static void RegisterAll(TemplateCatalog catalog)
    {
        catalog.Register(MovingPlatform, MovingPlank);
        catalog.Register(Lever, LeverSwitch);
        catalog.Register(Plank, () => PlankOnly(Plank));
        catalog.Register(nameof(ShowHidePlatformer), () => new Template(nameof(ShowHidePlatformer), root => root.AddComponent<ShowHidePlatformer>()));
        catalog.Register(Pulley, PulleyPair);
        catalog.Register(PushBox, Box);
        catalog.Register(nameof(Teleport), () => new Template(nameof(Teleport), root => root.AddComponent<Teleport>(t => t.sound = GameSounds.PowerUp)));
        catalog.Register(TeleportPad, Pad);
        catalog.Register(DarkRoom, Cover);
    }

    /// <summary>A solid plank on the Ground layer, 3 × 0.5 unless the map draws it otherwise, painted along its length.</summary>
    private static void AddPlank(GameObject go, float width)
    {
        go.Layer = PhysicsSettings.GroundLayer;
        go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(width, 0.5f));
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = HazardArt.Plank;
            r.DrawMode = SpriteDrawMode.Tiled;
            r.Size = new Vector2(width, 1f);
            r.SortingOrder = MapObjectTemplates.PropSortingOrder + 3;
        });
        go.AddComponent<FitSpriteToBox>(f => f.fitHeight = false);
    }

    private static Template PlankOnly(string name) => new(name, root => AddPlank(root, 2f));

    private static Template MovingPlank() => new(MovingPlatform, root =>
    {
        AddPlank(root, 3f);
        root.AddComponent<PlatformControllerNEW>();
        var wheel = root.CreateChild("wheel");
        wheel.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        wheel.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = HazardArt.Wheel;
            r.SortingOrder = MapObjectTemplates.PropSortingOrder + 2;
        });
        wheel.AddComponent<WheelRotation>();
    });

    private static Template LeverSwitch() => new(Lever, root =>
    {
        // On the Enemies layer, where strikes and darts look for things to hit; a trigger, so nothing bumps into it.
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector2(0.8f, 1f);
        });
        var sprite = root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = HazardArt.LeverShut;
            r.SortingOrder = MapObjectTemplates.PropSortingOrder + 2;
        });
        root.AddComponent<Animator>(a =>
        {
            a.Controller = LeverAnimator.Value;
            a.Target = sprite;
        });
        root.AddComponent<PlatformControllerSwitcher>(s => s.sound = GameSounds.GateOpen);
    });

    /// <summary>
    /// A pulley placed at the planks' balance height: the wheel above the middle, a plank either side, each able to
    /// rise <see cref="PulleyTravel"/> above balance while the other sinks as far.
    /// </summary>
    private static Template PulleyPair() => new(Pulley, root =>
    {
        var controller = root.AddComponent<TruckleController>();
        var wheel = root.CreateChild("wheel");
        wheel.Transform.LocalPosition = new Vector3(0f, PulleyTravel + 1.5f, 0f);
        wheel.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = HazardArt.Wheel;
            r.SortingOrder = MapObjectTemplates.PropSortingOrder + 2;
        });
        var rope = wheel.AddComponent<PulleyRope>();
        var first = Side(root, controller, -1f, TruckleTrigger.TRUCKLEPOS.LEFT);
        var second = Side(root, controller, 1f, TruckleTrigger.TRUCKLEPOS.RIGHT);
        controller.firstPlatform = first.Platform;
        controller.secondPlatform = second.Platform;
        controller.limitLeftPoint = first.Limit;
        controller.limitRightPoint = second.Limit;
        rope.firstPlatform = first.Platform;
        rope.secondPlatform = second.Platform;
        rope.wheelRadius = PulleyHalfSpan;
        rope.leftRope = Rope(wheel);
        rope.rightRope = Rope(wheel);
    });

    private static (Transform Platform, Transform Limit) Side(GameObject root, TruckleController controller, float side, TruckleTrigger.TRUCKLEPOS pos)
    {
        var plank = root.CreateChild(side < 0f ? "left plank" : "right plank");
        plank.Transform.LocalPosition = new Vector3(side * PulleyHalfSpan, -0.25f, 0f);
        AddPlank(plank, 2f);
        var watch = plank.CreateChild("load trigger");
        watch.AddComponent<TruckleTrigger>(t =>
        {
            t.pos = pos;
            t.truckleController = controller;
            t.checkSize = new Vector2(1.9f, 0.5f);
            t.offset = new Vector2(0f, 0.5f);
        });
        var limit = root.CreateChild(side < 0f ? "left limit" : "right limit");
        limit.Transform.LocalPosition = new Vector3(side * PulleyHalfSpan, PulleyTravel - 0.25f, 0f);
        return (plank.Transform, limit.Transform);
    }

    private static PolylineRenderer Rope(GameObject wheel) =>
        wheel.CreateChild("rope").AddComponent<PolylineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.Width = 0.08f;
            l.Color = GamePalette.Wood;
            l.SortingOrder = MapObjectTemplates.PropSortingOrder + 1;
            l.SetPoints([Vector2.Zero, Vector2.Zero]);
        });

    private static Template Box() => new(PushBox, root =>
    {
        root.Layer = PhysicsSettings.GroundLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.9f, 0.9f));
        root.AddComponent<Rigidbody2D>(r => r.Mass = 2f);
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ProjectileSheet.CrateFrame;
            r.SortingOrder = MapObjectTemplates.PropSortingOrder + 2;
        });
        root.AddComponent<SimpleGravityObject>();
    });

    private static Template Pad() => new(TeleportPad, root =>
    {
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector2(0.8f, 1f);
        });
        var sprite = root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = HazardArt.Pad[0];
            r.SortingOrder = MapObjectTemplates.PropSortingOrder + 1;
        });
        root.AddComponent<SimpleAnimation>(a =>
        {
            a.ownerSpriteRenderer = sprite;
            a.spriters = HazardArt.Pad;
            a.ratePerSprite = 0.15f;
        });
        root.AddComponent<TeleportPoint>();
    });

    private static Template Cover() => new(DarkRoom, root =>
    {
        root.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
        root.AddComponent<SpriteRenderer>(r => r.Sprite = HazardArt.Cover);
        root.AddComponent<FitSpriteToBox>();
        root.AddComponent<DarkRoomTrigger>(d => d.overPlayer = true);
    });
}
