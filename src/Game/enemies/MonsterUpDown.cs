using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>A monster that rises and sinks and dies from any hit: effect, sound, maybe a drop, removed.</summary>
public class MonsterUpDown : Behaviour, ICanTakeDamage
{
    public Template? destroyFX;
    public AudioClip? deadSound;

    public bool isDead;

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        EffectSpawner.Place(destroyFX, Transform.Position, GameObject.Scene);
        SoundManager.PlaySfx(deadSound);
        GetComponent<EnemySpawnItem>()?.SpawnItem();
        GameObject.Destroy();
    }
}
