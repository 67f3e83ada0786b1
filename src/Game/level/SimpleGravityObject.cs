using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A pushable object that falls under gravity; the player does not wall-slide on it.</summary>
public class SimpleGravityObject : Behaviour
{
}
