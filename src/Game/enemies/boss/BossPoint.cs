using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A marker of the arena: a point the boss flies to, or one it reappears at after vanishing.</summary>
public class BossPoint : Behaviour
{
    /// <summary>True for a point the boss flies to; false for one it reappears at.</summary>
    public bool isFlyPoint = true;
}
