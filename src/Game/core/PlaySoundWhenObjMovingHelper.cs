/*
 * Tells the base class's poll whether the object's sound is heard: its position must have changed
 * since the previous check, and the player must be nearer than playDistancePlayer.
 */
using System.Numerics;

namespace Dartwind.Game;

/// <summary>A looping sound heard while the object moves within range of the player.</summary>
public sealed class PlaySoundWhenObjMovingHelper : ProximitySound
{
    public Vector3 lastPos;

    protected override void OnStarted() => lastPos = Transform.Position;

    protected override bool Audible(Vector3 playerPosition)
    {
        var position = Transform.Position;
        var moved = Vector3.Distance(lastPos, position) != 0f;
        // Only X and Y count here, so depth does not matter.
        var near = Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(playerPosition.X, playerPosition.Y)) < playDistancePlayer;
        return moved && near;
    }

    protected override void AfterCheck() => lastPos = Transform.Position;
}
