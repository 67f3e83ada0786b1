using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A one-shot ring of <see cref="numberBullet"/> pooled projectiles, evenly spaced and the first to the right; then it switches itself off.</summary>
public class SpreadBullet : Behaviour
{
    public int numberBullet = 10;
    public int damagePerBullet = 50;
    public Template? projectile;
    public float bulletSpeed = 5f;

    protected override void OnEnable()
    {
        var count = Math.Max(numberBullet, 0);
        for (var i = 0; i < count; i++)
        {
            ProjectileRing.Launch(this, projectile, 360f / count * i, damagePerBullet, bulletSpeed);
        }

        GameObject.SetActive(false);
    }
}
