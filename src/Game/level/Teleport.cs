using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// A pair of teleport points: the player touching one is sent to the other (it fades out, moves, waits
/// <see cref="teleportTimer"/> and fades in, not playing meanwhile, so it does not bounce straight back). Other
/// objects go through <see cref="TeleportObj"/>, which does not send back an object that has just arrived.
/// </summary>
public class Teleport : Behaviour
{
    private const float SamePlace = 1e-10f;

    public Transform? position1;
    public Transform? position2;
    public float teleportTimer = 1.2f;
    public AudioClip? sound;
    public GameObject? lastObj;

    protected override void Awake()
    {
        if (position1 == null || position2 == null)
        {
            Runtime.Log.Warning($"Teleport on '{Name}' needs both position1 and position2; it sends nothing anywhere.");
        }
    }

    public void TeleportPlayer(Vector3 currentPos)
    {
        var player = GameManager.Instance?.Player;
        var destination = Destination(currentPos);
        if (player == null || destination == null)
        {
            return;
        }

        SoundManager.PlaySfx(sound);
        player.Teleport(destination, teleportTimer);
    }

    public void TeleportObj(Vector3 currentPos, GameObject obj)
    {
        SoundManager.PlaySfx(sound);
        if (obj == lastObj)
        {
            lastObj = null;
            return;
        }

        var destination = Destination(currentPos);
        if (destination == null)
        {
            return;
        }

        lastObj = obj;
        obj.Transform.Position = destination.Position;
    }

    private Transform? Destination(Vector3 currentPos)
    {
        if (position1 == null || position2 == null)
        {
            return null;
        }

        return Vector3.DistanceSquared(currentPos, position1.Position) < SamePlace ? position2 : position1;
    }
}
