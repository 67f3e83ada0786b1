using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>
/// Switches a freshly filled pool of enemy shots (or a volley's icicles) on at once, each parked on a spot of its own in a row above the
/// level: what a shot costs the first time it is switched on (its body in the physics world) is paid as the level
/// opens, not at its first shot, and parked shots never overlap one another.
/// </summary>
public static class ShotParking
{
    /// <summary>Room between two parked shots, wider than any shot.</summary>
    public const float Spacing = 1.5f;

    /// <summary>The row the icicles of falling volleys park in.</summary>
    public const int IcicleRow = 2;

    /// <param name="template">The pooled shot.</param>
    /// <param name="row">The row its copies park in, one per kind of shot (<see cref="IcicleRow"/> for icicles).</param>
    public static void SwitchOn(Template template, int row)
    {
        if (SpawnSystemHelper.instance is not { IsDestroyed: false } pool || !pool.instantiatedObjects.TryGetValue(template, out var copies))
        {
            return;
        }

        for (var i = 0; i < copies.Count; i++)
        {
            var copy = copies[i];
            if (copy.ActiveSelf)
            {
                continue;
            }

            var spot = SpawnSystemHelper.ParkingPlace + new Vector3(i * Spacing, row * Spacing, 0f);
            if (copy.GetComponent<EnemyShot>() is { isParked: true } shot)
            {
                shot.parkingSpot = spot;
                copy.Transform.Position = spot;
                copy.SetActive(true);
            }
            else if (copy.GetComponent<FallingProjectileBulletBullet>() is { } icicle)
            {
                copy.SetActive(true);
                icicle.ParkAt(spot);
            }
        }
    }
}
