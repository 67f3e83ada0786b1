using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The bursts of sparks a pickup leaves when taken: gold and white specks thrown all round that drift up a little
/// and fade. Coins, darts and hearts take theirs from the level's pool; the rarer pickups make a fresh one.
/// </summary>
public static class PickupSparkles
{
    /// <summary>Copies of <see cref="Pooled"/> the level's pool holds: enough for a quick run through a row of coins.</summary>
    public const int PoolSize = 8;

    /// <summary>The sparkle of the common pickups; taken from and given back to the level's pool.</summary>
    public static Template Pooled { get; } = Sparkle("Pickup sparkle", pooled: true, GamePalette.Gold);

    /// <summary>The sparkle of the key and the power-ups: from the level's pool where it has one, else made fresh and removed when done.</summary>
    public static Template PowerUp { get; } = Sparkle("Power-up sparkle", pooled: false, GamePalette.White, returnWhenPooled: true);

    /// <summary>Copies of <see cref="PowerUp"/> the level's pool holds: power-ups come one at a time.</summary>
    public const int PowerUpPoolSize = 3;

    private static Template Sparkle(string name, bool pooled, Color first, bool returnWhenPooled = false) => new(name, root =>
    {
        root.AddComponent<ParticleBurst>(p =>
        {
            p.Count = pooled ? 10 : 18;
            p.MinSpeed = 1.5f;
            p.MaxSpeed = pooled ? 3f : 4.5f;
            p.MinLifetime = 0.25f;
            p.MaxLifetime = 0.5f;
            p.Gravity = -1.5f;
            p.Damping = 3f;
            p.Radius = 0.15f;
            p.StartSize = 0.16f;
            p.EndSize = 0.03f;
            p.StartColor = first;
            p.EndColor = GamePalette.White.WithAlpha(0f);
            p.SortingOrder = 12;
            p.PlayOnEnable = true;
            // Room for a second burst on top of the first: a pooled copy played once when it was made and put away
            // plays again on its first use, so it never grows its particles in play.
            p.EnsureCapacity(p.Count * 2);
        });
        root.AddComponent<PickupPop>();
        root.AddComponent<PickupSparkle>(s =>
        {
            s.returnToPool = pooled;
            s.returnWhenPooled = returnWhenPooled;
        });
    });
}
