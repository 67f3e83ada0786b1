using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// Hops from side to side: each hop starts its clip, which calls <see cref="AnimJump"/> at take-off; after landing
/// it waits a random while and hops again. It turns back only at walls.
/// </summary>
public class EnemyJumping : Enemy
{
    /// <summary>Seconds a hop may take to leave the ground before it is asked for again.</summary>
    public const float LiftOffTimeout = 3f;

    public Vector2 jumpForce = new(6f, 8f);
    public bool moveRightFirst = true;
    public AudioClip? jumpSound;
    public Vector2 direction;
    public float waitMin = 1f;
    public float waitMax = 2f;

    /// <summary>Where the hop loop is: asking for a hop, leaving the ground, in the air, or resting.</summary>
    private int _phase;
    private float _rest;
    private float _liftOff;
    private bool _hopping;
    private bool _jumperStarted;

    public void AnimJump()
    {
        if (isDead)
        {
            return;
        }

        if (controller != null && (controller.collisions.left || controller.collisions.right))
        {
            direction = -direction;
        }

        velocity = new Vector3(direction.X * jumpForce.X, jumpForce.Y, 0f);
        SoundManager.PlaySfx(jumpSound);
    }

    private readonly List<GiveDamageToPlayer> _touches = new(2);

    public override void Die()
    {
        base.Die();
        _hopping = false;

        // It stays where it fell, but no longer hurts by touch.
        GameObject.GetComponentsInChildren(_touches);
        for (var i = 0; i < _touches.Count; i++)
        {
            _touches[i].Enabled = false;
        }

        _touches.Clear();
    }

    protected override void Start()
    {
        if (_jumperStarted)
        {
            return;
        }

        _jumperStarted = true;
        base.Start();
        direction = moveRightFirst ? Vector2.UnitX : -Vector2.UnitX;
        if (waitMax < waitMin)
        {
            Runtime.Log.Warning($"Enemy '{GameObject.Name}' rests between {waitMin} and {waitMax} s; the longer rest is used for both.");
            waitMin = waitMax = MathF.Max(waitMin, waitMax);
        }

        _hopping = true;
        _phase = 0;
    }

    protected override void Update()
    {
        base.Update();
        if (_hopping && controller != null)
        {
            RunHopLoop(controller.collisions.below);
        }
    }

    protected override void LateUpdate()
    {
        if (controller == null)
        {
            return;
        }

        var dt = DeltaTime;
        velocity.Y -= gravity * dt;
        controller.Move(velocity * dt);
        if (controller.collisions.above || controller.collisions.below)
        {
            velocity.X = 0f;
            velocity.Y = 0f;
        }

        AnimSetBool("isGrounded", controller.collisions.below);
    }

    /// <summary>Hop, wait to leave the ground, wait to land, rest, and again.</summary>
    private void RunHopLoop(bool grounded)
    {
        switch (_phase)
        {
            case 0:
                AnimSetTrigger("jump");
                _liftOff = LiftOffTimeout;
                _phase = 1;
                break;
            case 1:
                // A hop clip that never reached its take-off (frozen, cut short) is asked for again.
                _liftOff -= DeltaTime;
                if (!grounded)
                {
                    _phase = 2;
                }
                else if (_liftOff <= 0f && enemyEffect != ENEMYEFFECT.FREEZE)
                {
                    _phase = 0;
                }

                break;
            case 2:
                if (grounded)
                {
                    _rest = Runtime.Random.Range(waitMin, waitMax);
                    _phase = 3;
                }

                break;
            default:
                _rest -= DeltaTime;
                if (_rest <= 0f)
                {
                    _phase = 0;
                }

                break;
        }
    }
}
