using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A trigger area that hurts the player while it touches it: spikes, fire, and the bodies of enemies. At most one
/// hit (or stomp) every <see cref="rateDamage"/> seconds. With <see cref="canBeKillOnHead"/> a player above
/// <see cref="headPoint"/> stomps instead: it bounces off and this object (or the enemy it belongs to) takes
/// <see cref="damageOnHead"/>. A hit pushes the player away sideways, up when it falls and down otherwise.
/// </summary>
public class GiveDamageToPlayer : Behaviour
{
    public bool isDestroyWhenHitPlayer;

    /// <summary>With <see cref="isDestroyWhenHitPlayer"/>: switched off rather than destroyed, as its keeper throws it again.</summary>
    public bool switchOffWhenDone;
    public Template? DestroyFx;
    public int DamageToPlayer = 35;
    public float rateDamage = 0.2f;
    public Vector2 pushPlayerBack = new(8f, 5f);

    /// <summary>Game time of the last hit or stomp.</summary>
    public float nextDamage;

    public bool canBeKillOnHead;
    public Vector2 pushPlayerBeJumpOn = new(0f, 6f);
    public int damageOnHead;
    public Transform? headPoint;

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other);

    protected override void OnTriggerStay2D(Collider2D other) => Touch(other);

    private void Touch(Collider2D other)
    {
        var player = other.GameObject.GetComponent<Player>();
        if (!Enabled || player == null || !player.isPlaying)
        {
            return;
        }

        if (Time.Time < nextDamage + rateDamage)
        {
            return;
        }

        nextDamage = Time.Time;
        var playerPos = player.Transform.Position;
        var head = headPoint != null ? headPoint.Position.Y : Transform.Position.Y;
        if (canBeKillOnHead && playerPos.Y > head)
        {
            player.SetForce(pushPlayerBeJumpOn, false);
            GetComponentInParent<ICanTakeDamage>()?.TakeDamage(damageOnHead, Vector2.Zero, GameObject, Vector3.Zero);
            return;
        }

        if (DamageToPlayer == 0)
        {
            return;
        }

        player.SetForce(new Vector2(
            EngineMath.Sign(playerPos.X - Transform.Position.X) * pushPlayerBack.X,
            -EngineMath.Sign(player.velocity.Y) * pushPlayerBack.Y), false);
        player.TakeDamage(DamageToPlayer, Vector2.Zero, GameObject, Vector3.Zero);

        if (isDestroyWhenHitPlayer)
        {
            // Through the level's pool when it has the effect; a copy from a pool or a keeper goes back to it (switched off).
            EffectSpawner.Place(DestroyFx, Transform.Position, GameObject.Scene);
            if (switchOffWhenDone || SpawnSystemHelper.IsPooled(GameObject))
            {
                GameObject.SetActive(false);
            }
            else
            {
                GameObject.Destroy();
            }
        }
    }
}
