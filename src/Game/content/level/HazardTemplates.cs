using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The map objects that hurt: "Spikes" (a strip that hurts the player by touch), "Fire" (a strip that burns the
/// player and enemies), "KillZone" (red spikes that take a life at once), and the bare trigger boxes
/// "GiveDamageToPlayer", "GiveDamageToTarget" and "KillPlayerOnTouch" for designers who draw their own art.
/// </summary>
internal static class HazardTemplates
{
    public const string Spikes = "Spikes";
    public const string Fire = "Fire";
    public const string KillZone = "KillZone";

    public static void RegisterAll(TemplateCatalog catalog)
    {
        catalog.Register(Spikes, () => Strip(Spikes, HazardArt.Spikes, Color.White, root => root.AddComponent<GiveDamageToPlayer>()));
        catalog.Register(Fire, FireStrip);
        catalog.Register(KillZone, () => Strip(KillZone, HazardArt.Spikes, new Color(1f, 0.55f, 0.5f, 1f), root => root.AddComponent<KillPlayerOnTouch>()));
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

    private static Template Bare<T>() where T : Behaviour, new() => new(typeof(T).Name, root =>
    {
        root.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
        root.AddComponent<T>();
    });
}
