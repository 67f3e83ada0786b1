using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A trail of fading copies of the character's sprite, shown while <see cref="allowGhost"/> is set.</summary>
public class GhostSprites : Behaviour
{
    public bool allowGhost;
}
