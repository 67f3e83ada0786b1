using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The painted pictures a map may name for a sprite member, by key: the level objects' art ("spikes", "fire",
/// "laserEmitter", "spark", "stone", "plank", "rope", "wheel", "leverShut", "leverOpen", "pad", "cover"), the
/// pickups' ("coin", "dart", "heart", "star", "key") and the crate.
/// </summary>
internal static class LevelSprites
{
    private static readonly Dictionary<string, Func<Sprite>> ByKey = new(StringComparer.OrdinalIgnoreCase)
    {
        ["spikes"] = () => HazardArt.Spikes,
        ["fire"] = () => HazardArt.Fire[0],
        ["laserEmitter"] = () => HazardArt.LaserEmitter,
        ["spark"] = () => HazardArt.Sparks[0],
        ["stone"] = () => HazardArt.Stone,
        ["plank"] = () => HazardArt.Plank,
        ["rope"] = () => HazardArt.Rope,
        ["wheel"] = () => HazardArt.Wheel,
        ["leverShut"] = () => HazardArt.LeverShut,
        ["leverOpen"] = () => HazardArt.LeverOpen,
        ["pad"] = () => HazardArt.Pad[0],
        ["cover"] = () => HazardArt.Cover,
        ["coin"] = () => PickupArt.CoinFrames[0],
        ["dart"] = () => PickupArt.Dart,
        ["heart"] = () => PickupArt.Heart,
        ["star"] = () => PickupArt.Star,
        ["key"] = () => PickupArt.Key,
        ["crate"] = () => ProjectileSheet.CrateFrame,
    };

    public static IEnumerable<string> Keys => ByKey.Keys;

    public static Sprite? Find(string key) => ByKey.TryGetValue(key, out var make) ? make() : null;
}
