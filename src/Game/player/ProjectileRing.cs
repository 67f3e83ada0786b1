using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Launches one pooled projectile from a spawner at an angle: placed, readied, switched on.</summary>
internal static class ProjectileRing
{
    public static void Launch(Behaviour spawner, Template? template, float angle, int damage, float speed)
    {
        var copy = SpawnSystemHelper.GetNextObject(template, false);
        var shot = copy?.GetComponent<Projectile>();
        if (copy == null || shot == null)
        {
            return;
        }

        copy.Transform.Position = spawner.Transform.Position;
        shot.Initialize(spawner.GameObject, UltiHelper.AngleToVector2(angle), Vector2.Zero, false, false, damage, speed);
        copy.SetActive(true);
    }
}
