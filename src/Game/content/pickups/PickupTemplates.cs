using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The pickups a level places by class name, and the locked gate. Each pickup is a small trigger circle with its
/// painted picture on a child, which bobs (the coin turns instead); coins, stars, darts and hearts carry the
/// magnet's collectable tag, so a working magnet pulls them in.
/// </summary>
public static class PickupTemplates
{
    public const string Coin = "Coin";
    public const string DartItem = "DartItem";
    public const string Heart = "Heart";
    public const string TripleDarts = "TripleDarts";
    public const string Key = "Key";
    public const string Magnet = "Magnet";
    public const string Star = "Star";
    public const string Speed = "Speed";
    public const string GodItem = "GodItem";
    public const string KeyGate = "KeyGate";

    /// <summary>Coins a star is worth.</summary>
    public const int StarCoins = 5;

    /// <summary>Darts a dart pickup gives.</summary>
    public const int DartsPerPickup = 3;

    /// <summary>Health points a heart gives back.</summary>
    public const int HeartHealth = 30;

    /// <summary>Radius of the player's pull area, units.</summary>
    public const float MagnetRadius = 4f;

    /// <summary>Drawn in front of the level's props and behind the characters.</summary>
    public const int SortingOrder = 5;

    private const float PickupRadius = 0.35f;

    private static readonly Lazy<AnimatorController> CoinSpin = new(() =>
    {
        var controller = new AnimatorController("Coin");
        controller.DefaultState = controller.AddState("spin", new AnimationClip("coin spin", PickupArt.CoinFrames, 8f));
        return controller;
    });

    public static void RegisterAll(TemplateCatalog catalog)
    {
        catalog.Register(Coin, () => Item(Coin, ItemType.Type.coin, 1, GameSounds.CoinPickup, PickupArt.CoinFrames[0], spin: true));
        catalog.Register(Star, () => Item(Star, ItemType.Type.coin, StarCoins, GameSounds.CoinPickup, PickupArt.Star, spin: false));
        catalog.Register(DartItem, () => Item(DartItem, ItemType.Type.dart, DartsPerPickup, GameSounds.DartPickup, PickupArt.Dart, spin: false));
        catalog.Register(Heart, () => Item(Heart, ItemType.Type.hearth, HeartHealth, GameSounds.HeartPickup, PickupArt.Heart, spin: false));
        catalog.Register(TripleDarts, () => Item(TripleDarts, ItemType.Type.tripleDart, 1, GameSounds.PowerUp, PickupArt.TripleDarts, spin: false,
            tag: null));
        catalog.Register(Key, KeyTemplate);
        catalog.Register(Magnet, MagnetTemplate);
        catalog.Register(Speed, SpeedTemplate);
        catalog.Register(GodItem, GodTemplate);
        catalog.Register(KeyGate, GateTemplate);
        catalog.Register(ScrollTemplate.Name, ScrollTemplate.Create);
    }

    /// <summary>
    /// Gives a character its pull area: a trigger circle that moves with it, on the layer no ray looks at, so
    /// the character's own rays and the enemies' looks go through it.
    /// </summary>
    public static Magnet AddMagnetArea(GameObject character)
    {
        var area = character.CreateChild("Magnet");
        area.Layer = PhysicsSettings.IgnoreRaycastLayer;
        area.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = MagnetRadius;
            c.IsTrigger = true;
        });
        return area.AddComponent<Game.Magnet>();
    }

    /// <summary>Fills the level's pool with the common pickups' sparkles; a level without a pool makes none.</summary>
    public static void PreloadEffects()
    {
        if (SpawnSystemHelper.instance != null)
        {
            SpawnSystemHelper.PreloadObject(PickupSparkles.Pooled, PickupSparkles.PoolSize);
            SpawnSystemHelper.PreloadObject(PickupSparkles.PowerUp, PickupSparkles.PowerUpPoolSize);
        }
    }

    /// <summary>One of the items collected by touch (coins, stars, darts, hearts, triple darts).</summary>
    public static Template Item(string name, ItemType.Type type, int amount, Engine.Audio.AudioClip sound, Sprite sprite, bool spin,
        string? tag = Game.Magnet.CollectableTag) => new(name, root =>
    {
        if (tag != null)
        {
            root.Tag = tag;
        }

        Touch(root);
        var picture = Picture(root, sprite);
        if (spin)
        {
            root.AddComponent<Animator>(a =>
            {
                a.Controller = CoinSpin.Value;
                a.Target = picture;
            });
        }
        else
        {
            root.AddComponent<PickupBob>();
        }

        root.AddComponent<ItemType>(i =>
        {
            i.itemType = type;
            i.amount = amount;
            i.sound = sound;
            i.effect = PickupSparkles.Pooled;
        });
    });

    private static Template KeyTemplate() => new(Key, root =>
    {
        Touch(root);
        Picture(root, PickupArt.Key);
        root.AddComponent<PickupBob>();
        root.AddComponent<KeyItem>(k =>
        {
            k.sound = GameSounds.KeyPickup;
            k.effect = PickupSparkles.PowerUp;
        });
    });

    private static Template MagnetTemplate() => new(Magnet, root =>
    {
        Touch(root);
        Picture(root, PickupArt.Magnet);
        root.AddComponent<PickupBob>();
        root.AddComponent<MagnetItem>(m =>
        {
            m.sound = GameSounds.PowerUp;
            m.Effect = PickupSparkles.PowerUp;
        });
    });

    private static Template SpeedTemplate() => new(Speed, root =>
    {
        Touch(root);
        Picture(root, PickupArt.Speed);
        root.AddComponent<PickupBob>();
        root.AddComponent<SpeedItem>(s =>
        {
            s.sound = GameSounds.PowerUp;
            s.Effect = PickupSparkles.PowerUp;
        });
    });

    private static Template GodTemplate() => new(GodItem, root =>
    {
        Touch(root);
        Picture(root, PickupArt.God);
        root.AddComponent<PickupBob>();
        root.AddComponent<GodItemProp>(g => g.sound = GameSounds.PowerUp);
    });

    /// <summary>A door one unit wide and two high on the ground layer, inside a slightly wider trigger that feels for the key.</summary>
    private static Template GateTemplate() => new(KeyGate, root =>
    {
        root.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(1.6f, 2f);
            b.IsTrigger = true;
        });
        var door = root.CreateChild("Door");
        door.Layer = PhysicsSettings.GroundLayer;
        door.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1f, 2f));
        door.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = PickupArt.Gate;
            r.SortingOrder = SortingOrder;
        });
        root.AddComponent<Game.KeyGate>(g =>
        {
            g.sound = GameSounds.GateOpen;
            g.effect = PickupSparkles.PowerUp;
        });
    });

    private static void Touch(GameObject root) =>
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = PickupRadius;
            c.IsTrigger = true;
        });

    private static SpriteRenderer Picture(GameObject root, Sprite sprite) =>
        root.CreateChild("Sprite").AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = SortingOrder;
        });
}
