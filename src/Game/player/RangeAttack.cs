using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The player's dart thrower. This holds what the player itself reads: whether a throw pins the player for a moment,
/// and the throw request, which answers whether a dart left.
/// </summary>
public class RangeAttack : Behaviour
{
    /// <summary>A throw on the ground makes the player stand still for <see cref="standTime"/>.</summary>
    public bool standToFire = true;

    public float standTime = 0.1f;

    /// <summary>Darts per normal throw.</summary>
    public int normalSpeadBullet = 1;

    /// <summary>Throws a normal or a power dart; true when a throw was accepted.</summary>
    public virtual bool Fire(bool power) => false;
}
