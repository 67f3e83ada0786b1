using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A bridge of the level; the player does not wall-slide on it.</summary>
public class Bridge : Behaviour
{
}
