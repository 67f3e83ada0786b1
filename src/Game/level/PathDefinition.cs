using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Marks an object as a path (its children are waypoints) for level designs; it does nothing itself.</summary>
public class PathDefinition : Behaviour
{
}
