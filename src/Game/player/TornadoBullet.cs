/*
 * Fires one volley each time its object is enabled, then switches the object off, so enabling it
 * again fires again with the values held then. Init only stores those values and launches nothing.
 */
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>A one-shot pair of pooled projectiles, right and left (or only right); then it switches itself off.</summary>
public class TornadoBullet : Behaviour
{
    public bool TA_twoDirection = true;
    public int damagePerBullet = 50;
    public Template? projectile;
    public float bulletSpeed = 5f;
    public AudioClip? sound;

    public void Init(int value, int damagePerBullet, float bulletSpeed)
    {
        // Zero means right only; any other value, negative ones included, means both sides.
        TA_twoDirection = value != 0;
        this.damagePerBullet = damagePerBullet;
        this.bulletSpeed = bulletSpeed;
    }

    protected override void OnEnable()
    {
        SoundManager.PlaySfx(sound);
        var count = TA_twoDirection ? 2 : 1;
        for (var i = 0; i < count; i++)
        {
            ProjectileRing.Launch(this, projectile, i * 180f, damagePerBullet, bulletSpeed);
        }

        GameObject.SetActive(false);
    }
}
