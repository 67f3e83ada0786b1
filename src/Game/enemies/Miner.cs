using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>A mine: blows up hurting (and freezing) what is around it.</summary>
public class Miner : Behaviour, ICanTakeDamage
{
    public LayerMask targetLayer;
    public float radius = 3f;
    public int damageFromCenter = 100;
    public bool canFreezeEnemy;
    public Template[] ExplosionFX = [];
    public AudioClip? soundDestroy;
    public bool isDetonated;
    private readonly List<Collider2D> _found = new();

    public void Init(bool blowUpImmediately, int damageMax, float damageRadius)
    {
        damageFromCenter = damageMax;
        radius = damageRadius;
        if (blowUpImmediately)
        {
            Detonate();
        }
    }

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint) => Detonate();

    public void Detonate()
    {
        if (isDetonated)
        {
            return;
        }

        isDetonated = true;
        foreach (var fx in ExplosionFX)
        {
            EffectSpawner.Place(fx, Transform.Position, GameObject.Scene);
        }

        SoundManager.PlaySfx(soundDestroy);
        GameObject.Scene.Physics.OverlapCircleAll(Transform.Position2D, radius, _found, targetLayer);
        foreach (var c in _found)
        {
            if (c.GameObject == GameObject)
            {
                continue;
            }

            if (canFreezeEnemy)
            {
                c.GameObject.GetComponent<ICanFreeze>()?.Freeze(GameObject);
            }

            c.GameObject.GetComponent<ICanTakeDamage>()?.TakeDamage(damageFromCenter, Vector2.Zero, GameObject, new Vector3(c.GameObject.Transform.Position2D, 0f));
        }

        _found.Clear();
        GameObject.Destroy();
    }
}
