using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// The player's melee weapon: a strike advances the combo step; the strike animation then swings
/// (<see cref="PlaySoundAttack"/>), hits (<see cref="Check4Hit"/>) and ends (<see cref="ComboEnd"/>). A second
/// tap during the first strike queues the second; further taps wait for the combo to end.
/// </summary>
public class MeleeAttack : Behaviour
{
    /// <summary>Layers a strike reaches.</summary>
    public LayerMask CollisionMask;

    /// <summary>One strike damages everything in reach; otherwise only the first damageable thing found.</summary>
    public bool multiDamage;

    public int damageToGive;

    /// <summary>The sword upgrade's bonus, read at start.</summary>
    public int extraDamage;

    /// <summary>Push handed to what is hit.</summary>
    public Vector2 pushObject;

    /// <summary>Centre of the strike circle.</summary>
    public Transform? MeleePoint;

    /// <summary>Radius of the strike circle.</summary>
    public float areaSize;

    public AudioClip? soundCombo1;
    public AudioClip? soundCombo2;

    /// <summary>Pooled effect placed where each strike lands.</summary>
    public Template? hitEffect;

    public int combo = 2;
    public bool playEarthQuakeOnHit = true;
    public float _eqTime = 0.1f;
    public float _eqSpeed = 60f;
    public float _eqSize = 1.5f;

    /// <summary>Current combo step, 0 when idle.</summary>
    public int currentCombo;

    private readonly List<RaycastHit2D> _hits = new(32);

    /// <summary>Starts the next strike of the combo; does nothing while the combo is used up.</summary>
    public virtual void Attack()
    {
        if (currentCombo + 1 > combo)
        {
            return;
        }

        currentCombo++;
    }

    /// <summary>The swing of combo step <paramref name="step"/> (1 or 2).</summary>
    public void PlaySoundAttack(int step)
    {
        if (step == 1)
        {
            SoundManager.PlaySfx(soundCombo1);
        }
        else if (step == 2)
        {
            SoundManager.PlaySfx(soundCombo2);
        }
    }

    /// <summary>The strike lands: damages what is in reach, or turns an incoming shot back towards the enemies.</summary>
    public void Check4Hit()
    {
        var centre = (MeleePoint ?? Transform).Position2D;
        GameObject.Scene.Physics.CircleCastAll(centre, MathF.Max(areaSize, 0.001f), Vector2.UnitX, _hits, 0f, CollisionMask);
        foreach (var hit in _hits)
        {
            var target = hit.Collider!.GameObject;
            var receiver = target.GetComponent<ICanTakeDamage>();
            if (receiver == null)
            {
                continue;
            }

            var shot = target.GetComponent<Projectile>();
            if (shot != null)
            {
                shot.Speed = -shot.Speed;
                shot.LayerCollision = shot.LayerCollision.Value | (GameManager.Instance?.enemyLayer ?? 0);
            }
            else
            {
                receiver.TakeDamage(damageToGive + extraDamage, pushObject, GameObject, Vector3.Zero);
                HitStop.Freeze(GameObject.Scene, HitStop.StrikeFrames);
            }

            if (playEarthQuakeOnHit)
            {
                CameraPlay.EarthQuakeShake(_eqTime, _eqSpeed, _eqSize);
            }

            EffectSpawner.Place(hitEffect, new Vector3(hit.Point.X, hit.Point.Y, 0f), GameObject.Scene);
            if (!multiDamage)
            {
                break;
            }
        }

        _hits.Clear();
    }

    /// <summary>The strike animation ended: the combo starts over.</summary>
    public void ComboEnd()
    {
        currentCombo = 0;
        var anim = GetComponent<Player>()?.anim ?? GetComponent<Animator>();
        anim?.SetInteger("combo_", 0);
    }

    protected override void Start() => extraDamage = (int)GlobalValue.UpgradeItemPower(nameof(UPGRADE_ITEM_TYPE.sword));
}
