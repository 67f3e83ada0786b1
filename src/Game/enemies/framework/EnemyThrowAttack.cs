/*
 * Splits a throw into a decision and a launch. AllowAction, CheckPlayer and Action settle whether
 * to throw and stamp the time; Throw, called later from the clip's key frame, places the bomb and
 * passes on its damage settings. The launch depends on what the bomb carries: EnemyBomb is tried
 * first, then Rigidbody2D, and with neither the bomb is only turned.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>Throws a bomb on a physics arc, when the player is near or (with <see cref="ThrowAction.ThrowAuto"/>) always.</summary>
public class EnemyThrowAttack : Behaviour
{
    /// <summary>Launch angle when facing left, whatever <see cref="angleThrow"/> says.</summary>
    public const float LeftAngle = 135f;

    public ThrowAction throwAction = ThrowAction.WaitPlayerInRange;
    public float angleThrow = 60f;
    public float throwForce = 300f;
    public float addTorque = 100f;
    public float throwRate = 0.5f;
    public Transform? throwPosition;
    public Template? _Grenade;
    public float delayWhenContactGround;
    public int makeDamage = 100;
    public float radius = 3f;
    public Template? fireFX;
    public float lastShoot;
    public LayerMask targetPlayer;
    public Transform? checkPoint;
    public float radiusDetectPlayer = 5f;

    public bool isAttacking { get; set; }

    public bool AllowAction() => Time.Time - lastShoot > throwRate;

    /// <summary>
    /// ThrowAuto answers before the physics query, so the radius and layers matter only for another
    /// setting.
    /// </summary>
    public bool CheckPlayer() =>
        throwAction == ThrowAction.ThrowAuto ||
        GameObject.Scene.Physics.OverlapCircle((checkPoint ?? Transform).Position2D, radiusDetectPlayer, targetPlayer) != null;

    public void Action()
    {
        // Without a bomb template the clock is left alone, since Throw would do nothing.
        if (_Grenade != null)
        {
            lastShoot = Time.Time;
        }
    }

    public void Throw(bool isFacingRight)
    {
        if (_Grenade == null)
        {
            return;
        }

        var at = (throwPosition ?? Transform).Position;
        var bomb = EffectSpawner.Place(_Grenade, at, GameObject.Scene)!;

        bomb.GetComponent<Grenade>()?.Init(delayWhenContactGround, makeDamage, radius, false);
        var angle = isFacingRight ? angleThrow : LeftAngle;
        var body = bomb.GetComponent<Rigidbody2D>();
        var own = bomb.GetComponent<EnemyBomb>();
        if (own != null)
        {
            // A bomb that flies itself: pushed along its own right, as a body would be.
            own.Init(delayWhenContactGround, makeDamage, radius, false);
            // The turn has to come first, because Right.X below is the cosine of this angle. At 60
            // degrees it is 0.5, so a torque of 100 becomes 50; at 135 it is about -0.71, so the
            // bomb spins the other way.
            bomb.Transform.Rotation = EngineMath.Euler(0f, 0f, angle);
            own.Throw(throwForce, addTorque * bomb.Transform.Right.X);
        }
        else if (body == null)
        {
            bomb.Transform.Rotation = EngineMath.Euler(0f, 0f, angle);
        }
        else
        {
            // Turned through its body, which turns the transform with it.
            body.Velocity = Vector2.Zero;
            // Old speed and spin are cleared so that only the force and torque below shape the
            // throw.
            body.AngularVelocity = 0f;
            body.Rotation = angle;
            // The force is relative to the body, so the rotation must already be set for it to
            // point along the throw.
            body.AddRelativeForce(new Vector2(throwForce, 0f));
            body.AddTorque(addTorque * bomb.Transform.Right.X);
        }

        EffectSpawner.Place(fireFX, at, GameObject.Scene);
    }

    protected override void Start()
    {
        if (_Grenade == null)
        {
            Runtime.Log.Warning($"Throw attack on '{GameObject.Name}' has no bomb to throw.");
        }
    }
}
