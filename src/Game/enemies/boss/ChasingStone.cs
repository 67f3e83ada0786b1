using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// A stone the boss throws: flies straight along the line it was aimed on, or with its radar on homes in on the
/// player until it is close and then keeps going. Struck down, it bursts and switches off. A stone kept by its thrower
/// (<see cref="KeepForThrows"/>) is thrown again and again: switched off when its time is up or it hits the player,
/// and set up afresh (<see cref="Rearm"/>) before its next throw.
/// </summary>
public class ChasingStone : Behaviour, ICanTakeDamage
{
    public Transform? player;
    public float speedMin = 2f;
    public float speedMax = 3f;
    public float speed;
    public Vector2 direction;
    public Template? ExplosionFx;
    public AudioClip? destroySound;
    public bool isUseRadar;
    public bool isChasingPlayer = true;

    /// <summary>Kept by its thrower for more throws: switched off, never destroyed, when done.</summary>
    public bool reusable;

    private bool _started;
    private StepList? _life;
    private float _lifeSeconds;
    private Action? _switchOff;
    private GiveDamageToPlayer? _hurt;
    private Transform? _givenPlayer;

    /// <summary>
    /// Keeps this stone for more throws of <paramref name="lifetime"/> seconds each: when done it is switched off
    /// (never destroyed) to be thrown again.
    /// </summary>
    public void KeepForThrows(float lifetime)
    {
        reusable = true;
        _givenPlayer = player;
        MakeLife(lifetime);
        _hurt ??= GetComponent<GiveDamageToPlayer>();
        if (_hurt != null)
        {
            _hurt.switchOffWhenDone = true;
        }
    }

    /// <summary>
    /// Before a kept stone's next throw (while it is still switched off): it aims and draws its speed afresh when it
    /// wakes, as a new stone would, and has hurt no one yet.
    /// </summary>
    public void Rearm()
    {
        _started = false;
        player = _givenPlayer;
        direction = Vector2.Zero;
        speed = 0f;
        isChasingPlayer = true;
        if (_hurt != null)
        {
            _hurt.nextDamage = 0f;
        }
    }

    /// <summary>Once a kept stone is thrown (awake): it switches itself off after <paramref name="seconds"/> of game time.</summary>
    public void LiveFor(float seconds)
    {
        if (_life == null || _lifeSeconds != seconds)
        {
            MakeLife(seconds);
        }

        RunSequence(_life!);
    }

    /// <summary>Aims at a point beside the player, (<paramref name="XOffset"/>, <paramref name="YOffset"/>) from it.</summary>
    public void Init(float YOffset, float XOffset, bool isUseRadar)
    {
        this.isUseRadar = isUseRadar;
        player ??= GameManager.Instance?.Player?.Transform;
        if (player == null)
        {
            return;
        }

        var aim = new Vector2(player.Position.X + XOffset, player.Position.Y + YOffset) - Transform.Position2D;
        direction = aim.LengthSquared() > 0f ? Vector2.Normalize(aim) : Vector2.Zero;
    }

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        EffectSpawner.Place(ExplosionFx, Transform.Position, GameObject.Scene);
        SoundManager.PlaySfx(destroySound, 0.7f);
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        player ??= GameManager.Instance?.Player?.Transform;
        if (direction == Vector2.Zero && player != null)
        {
            var aim = player.Position2D - Transform.Position2D;
            direction = aim.LengthSquared() > 0f ? Vector2.Normalize(aim) : -Vector2.UnitX;
        }

        speed = Runtime.Random.Range(speedMin, speedMax);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (isUseRadar && isChasingPlayer && player is { GameObject.IsDestroyed: false })
        {
            var to = player.Position2D - Transform.Position2D;
            if (to.Length() <= 0.1f)
            {
                isChasingPlayer = false;
                return;
            }

            direction = Vector2.Normalize(to);
        }

        Transform.Position += new Vector3(direction * speed * dt, 0f);
    }

    private void MakeLife(float seconds)
    {
        _switchOff ??= () => GameObject.SetActive(false);
        _life = new StepList().Wait(seconds).Then(_switchOff);
        _lifeSeconds = seconds;
    }
}
