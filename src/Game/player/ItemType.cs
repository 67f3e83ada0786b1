using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A pickup the player collects while touching it (coins, darts, hearts, triple darts).</summary>
public class ItemType : Behaviour
{
    /// <summary>Collects the item; called by the player every physics step the item stays in its trigger area.</summary>
    public virtual void Collect()
    {
    }
}
