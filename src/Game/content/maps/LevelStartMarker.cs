using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>Stands where a map's player start is when a level is built without a player, so the start can be found.</summary>
public sealed class LevelStartMarker : Behaviour
{
}
