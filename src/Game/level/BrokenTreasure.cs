using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A box the player can bump from below with its head.</summary>
public class BrokenTreasure : Behaviour
{
    /// <summary>Called once per head ray of the player that meets this box.</summary>
    public virtual void BoxHit()
    {
    }
}
