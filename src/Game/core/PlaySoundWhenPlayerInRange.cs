using System.Numerics;

namespace Dartwind.Game;

/// <summary>A looping sound heard while the player is within range.</summary>
public sealed class PlaySoundWhenPlayerInRange : ProximitySound
{
    protected override bool Audible(Vector3 playerPosition) => Vector3.Distance(playerPosition, Transform.Position) < playDistancePlayer;
}
