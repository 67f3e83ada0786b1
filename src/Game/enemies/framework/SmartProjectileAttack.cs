using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// Fires a pooled projectile at a target, at its own rate: the shot leaves the fire point along the line to the
/// target.
/// </summary>
public class SmartProjectileAttack : Behaviour
{
    public Template? projectile;
    public Transform? firePoint;
    public float fireRate = 1.5f;
    public int damage = 30;
    public float speed = 8f;
    public AudioClip? soundFire;
    public float lastFire = float.NegativeInfinity;

    /// <summary>Fires at <paramref name="target"/> when the rate allows; true when a shot left.</summary>
    public bool Shoot(Transform target)
    {
        if (projectile == null || Time.Time - lastFire < fireRate)
        {
            return false;
        }

        var copy = SpawnSystemHelper.GetNextObject(projectile, false);
        var shot = copy?.GetComponent<Projectile>();
        if (copy == null || shot == null)
        {
            return false;
        }

        lastFire = Time.Time;
        var from = (firePoint ?? Transform).Position;
        var towards = target.Position2D - new Vector2(from.X, from.Y);
        var direction = towards == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(towards);
        copy.Transform.Position = from;
        shot.Initialize(GameObject, direction, Vector2.Zero, false, false, damage, speed);
        copy.SetActive(true);
        SoundManager.PlaySfx(soundFire);
        return true;
    }
}
