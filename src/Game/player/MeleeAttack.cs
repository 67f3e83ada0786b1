using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The player's melee weapon. This holds what the player itself drives: a strike advances the combo step; the hit
/// checks are made by the attack animation.
/// </summary>
public class MeleeAttack : Behaviour
{
    /// <summary>Number of combo steps.</summary>
    public int combo = 2;

    /// <summary>Current combo step, 0 when idle.</summary>
    public int currentCombo;

    /// <summary>Starts the next strike of the combo.</summary>
    public virtual void Attack() => currentCombo = currentCombo >= combo ? 1 : currentCombo + 1;
}
