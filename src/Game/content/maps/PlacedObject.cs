using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>An object of the map by id: where it is (map units, y up) and what it became (null when it was left out).</summary>
internal readonly record struct PlacedObject(Vector2 Position, GameObject? GameObject);
