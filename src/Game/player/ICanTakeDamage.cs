using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The one way anything is hurt: the player, enemies, bosses, darts, blocks. <paramref name="damage"/> is the health
/// to remove, <paramref name="force"/> a push the receiver may apply, <paramref name="instigator"/> the object that
/// caused the hit, <paramref name="hitPoint"/> where it landed ((0, 0, 0) when the caller has no point). Callers may
/// hit one receiver several times a frame and after its death; each receiver guards against that itself.
/// </summary>
public interface ICanTakeDamage
{
    void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint);
}
