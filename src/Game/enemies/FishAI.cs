using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>A fish that dies from any hit: it leaves its effect, its sound and maybe a drop, and is removed.</summary>
public class FishAI : Behaviour, ICanTakeDamage
{
    public Template? DestroyEffect;
    public AudioClip? deadSound;
    public float deadSoundVolume = 0.5f;

    public bool isDead;

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        if (DestroyEffect != null)
        {
            var effect = EffectSpawner.Place(DestroyEffect, Transform.Position, GameObject.Scene);
            effect?.Transform.Rotation = Transform.Rotation;
        }

        SoundManager.PlaySfx(deadSound, deadSoundVolume);
        GetComponent<EnemySpawnItem>()?.SpawnItem();
        GameObject.Destroy();
    }
}
