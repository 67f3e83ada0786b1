using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// An explosion: a thrown bomb that lands, burns its fuse (its animation speeding up) and blows, or the blast a
/// power dart leaves. Everything hurtable within <see cref="radius"/> takes <see cref="makeDamage"/>, once per
/// collider in reach and regardless of walls; the effects go on the ground below.
/// </summary>
public class Grenade : Behaviour
{
    /// <summary>How near ground must be for a landing to light the fuse.</summary>
    public const float GroundProbe = 0.2f;

    /// <summary>How far down the effects look for ground.</summary>
    public const float EffectDrop = 100f;

    public float delayBlowOnGrounded = 0.5f;
    public AudioClip? soundDestroy;
    public List<Template?> DestroyFX = new();
    public LayerMask collisionLayer;
    public int makeDamage = 100;
    public float radius = 3f;
    public bool isBlowingUp;
    public Rigidbody2D? rig;
    public Animator? anim;

    /// <summary>Copies of each blast effect the level's pool holds.</summary>
    public const int EffectPoolSize = 2;

    private readonly List<Collider2D> _inReach = new(16);
    private bool _started;

    public void Init(float delayBlowOnGrounded, int damage, float radius, bool blowImmediately)
    {
        this.delayBlowOnGrounded = delayBlowOnGrounded;
        makeDamage = damage;
        this.radius = radius;
        if (blowImmediately)
        {
            DoExplosion();
        }
    }

    /// <summary>Blows now.</summary>
    public void DoExplosion()
    {
        var scene = GameObject.Scene;
        var centre = Transform.Position2D;
        scene.Physics.OverlapCircleAll(centre, radius, _inReach, collisionLayer);
        foreach (var collider in _inReach)
        {
            collider.GameObject.GetComponent<ICanTakeDamage>()?.TakeDamage(makeDamage, Vector2.Zero, GameObject, Vector3.Zero);
        }

        _inReach.Clear();
        var ground = GameManager.Instance?.groundLayer ?? 0;
        foreach (var fx in DestroyFX)
        {
            if (fx == null)
            {
                continue;
            }

            var below = scene.Physics.Raycast(centre, -Vector2.UnitY, EffectDrop, ground);
            var at = below ? below.Point : centre;
            EffectSpawner.Place(fx, new Vector3(at.X, at.Y, 0f), scene);
        }

        SoundManager.PlaySfx(soundDestroy);
        isBlowingUp = false;
        if (SpawnSystemHelper.IsPooled(GameObject))
        {
            GameObject.SetActive(false);
        }
        else
        {
            GameObject.Destroy();
        }
    }

    /// <summary>The blast's effects go into the level's pool as the grenade is made, so a blast makes nothing in play.</summary>
    protected override void Awake()
    {
        rig = GetComponent<Rigidbody2D>();
        if (SpawnSystemHelper.instance == null)
        {
            return;
        }

        foreach (var fx in DestroyFX)
        {
            if (fx != null && !SpawnSystemHelper.HasPool(fx))
            {
                SpawnSystemHelper.PreloadObject(fx, EffectPoolSize);
            }
        }
    }

    protected override void OnEnable()
    {
        isBlowingUp = false;
        if (_started)
        {
            return;
        }

        _started = true;
        anim ??= GetComponent<Animator>();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isBlowingUp)
        {
            return;
        }

        var ground = GameManager.Instance?.groundLayer ?? 0;
        if (GameObject.Scene.Physics.OverlapCircle(Transform.Position2D, GroundProbe, ground) == null)
        {
            return;
        }

        isBlowingUp = true;
        StartSequence(Fuse());
    }

    private IEnumerator Fuse()
    {
        var fuse = 0f;
        while (fuse < delayBlowOnGrounded)
        {
            if (anim != null)
            {
                anim.Speed += (3f - anim.Speed) * Math.Clamp(2f * Time.DeltaTime, 0f, 1f);
            }

            fuse += Time.DeltaTime;
            yield return null;
        }

        DoExplosion();
    }
}
