using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A stone that topples when it first lands: dust, a camera shake and a thud, then a sideways push above its centre
/// for one physics step tips it over towards +x. After that the component removes itself; the stone stays.
/// </summary>
public class SmartFallingStone : Behaviour
{
    public Rigidbody2D? rig;
    public float torgeForce = 100f;
    public Vector2 addForcePosition = new(0f, 0.5f);
    public bool isWorked;
    public Template? hitGroundFX;
    public AudioClip? soundHitGround;
    public bool playEarthQuakeOnHit = true;
    public float _eqTime = 0.1f;
    public float _eqSpeed = 60f;
    public float _eqSize = 1f;

    /// <summary>Copies of the dust the level's pool holds, shared by all its stones.</summary>
    public const int DustPoolSize = 4;

    /// <summary>The first stone fills the level's pool with its dust, so a landing makes nothing in play.</summary>
    protected override void Awake()
    {
        if (hitGroundFX != null && SpawnSystemHelper.instance != null && !SpawnSystemHelper.HasPool(hitGroundFX))
        {
            SpawnSystemHelper.PreloadObject(hitGroundFX, DustPoolSize);
        }
    }

    protected override void OnEnable() => rig ??= GetComponent<Rigidbody2D>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isWorked || !Enabled)
        {
            return;
        }

        isWorked = true;
        EffectSpawner.Place(hitGroundFX, Transform.Position, GameObject.Scene);
        if (playEarthQuakeOnHit)
        {
            CameraPlay.EarthQuakeShake(_eqTime, _eqSpeed, _eqSize);
        }

        SoundManager.PlaySfx(soundHitGround);
        rig?.AddForceAtPosition(new Vector2(torgeForce, 0f), Transform.Position2D + addForcePosition, ForceMode2D.Force);
        Destroy();
    }
}
