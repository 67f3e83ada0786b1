using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A collectable scroll of the level; the player collects it on contact.</summary>
public class ScrollItem : Behaviour
{
    public virtual void Collect()
    {
    }
}
