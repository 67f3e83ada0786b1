using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A trigger area that hurts whatever on <see cref="targetLayer"/> can take damage while it touches it. One hit
/// blocks the whole area (<see cref="isWorked"/>) until <see cref="damageRate"/> has passed, or, with
/// <see cref="repeatDamage"/> off, until the component is enabled again. With <see cref="DEALDAMAGETOPLAYER.FallTo"/>
/// nothing is hurt while the player rises (a falling weight that only hurts on the way down). The player is pushed
/// before it is hurt: a hurt player blinks, and a blinking player ignores pushes.
/// </summary>
public partial class GiveDamageToTarget : Behaviour
{
    public DEALDAMAGETOPLAYER deadDamageToPlayer = DEALDAMAGETOPLAYER.Contact;
    public GameObject? Owner;
    public int Damage = 20;
    public LayerMask targetLayer;
    public Vector2 pushTargetForce;
    public bool repeatDamage = true;
    public float damageRate = 0.1f;
    public bool isWorked;

    /// <summary>Game time at which a repeating area is ready again; waits on game time, so it stands still in a pause.</summary>
    private float _readyAt = float.PositiveInfinity;
    private readonly List<ICanTakeDamage> _receivers = new(2);
    private bool _warnedNoPlayer;

    protected override void OnEnable()
    {
        isWorked = false;
        _readyAt = float.PositiveInfinity;
    }

    protected override void Update() => EndWait();

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other);

    protected override void OnTriggerStay2D(Collider2D other) => Touch(other);

    /// <summary>Ends a repeat wait that has run out (also checked at each contact, so hits keep the rate exactly).</summary>
    private void EndWait()
    {
        if (isWorked && Time.Time >= _readyAt)
        {
            isWorked = false;
            _readyAt = float.PositiveInfinity;
        }
    }

    private void Touch(Collider2D other)
    {
        EndWait();
        if (isWorked || !Enabled)
        {
            return;
        }

        var player = GameManager.Instance?.Player;
        if (deadDamageToPlayer == DEALDAMAGETOPLAYER.FallTo)
        {
            if (player == null)
            {
                if (!_warnedNoPlayer)
                {
                    _warnedNoPlayer = true;
                    Runtime.Log.Warning($"GiveDamageToTarget on '{Name}' falls onto the player, but the level has no player; it hurts nothing.");
                }

                return;
            }

            if (player.velocity.Y > 0f)
            {
                return;
            }
        }

        var target = other.GameObject;
        if (!targetLayer.Contains(target.Layer) || Damage == 0)
        {
            return;
        }

        target.GetComponents(_receivers);
        if (_receivers.Count == 0)
        {
            return;
        }

        isWorked = true;
        if (player != null && target == player.GameObject)
        {
            var p = player.Transform.Position;
            player.SetForce(new Vector2(
                EngineMath.Sign(p.X - Transform.Position.X) * pushTargetForce.X,
                -EngineMath.Sign(player.velocity.Y) * pushTargetForce.Y), false);
        }

        _receivers[0].TakeDamage(Damage, Vector2.Zero, Owner ?? GameObject, ContactPoint(other));
        _receivers.Clear();
        if (repeatDamage)
        {
            _readyAt = Time.Time + damageRate;
        }
    }

    /// <summary>The middle of where the two colliders' bounds overlap, or zero when this object has no collider.</summary>
    private Vector3 ContactPoint(Collider2D other)
    {
        var own = GetComponent<Collider2D>();
        if (own == null)
        {
            return Vector3.Zero;
        }

        var a = own.Bounds;
        var b = other.Bounds;
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        var mid = (min + max) * 0.5f;
        return new Vector3(mid, 0f);
    }
}
