/*
 * Holds the timing, reach test and damage of a close strike, while the walker decides when to
 * strike. It asks AllowAction and CheckPlayer, stamps the time with Action and triggers its clip;
 * the clip's events then lead to Check4Hit and later to EndCheck4Hit. The ray and the circle both
 * look only at the targetPlayer layers.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>A strike in front of the enemy: a ray decides whether the player is in reach, a circle lands the blow.</summary>
public class EnemyMeleeAttack : Behaviour
{
    public LayerMask targetPlayer;
    public Transform? checkPoint;
    public Transform? meleePoint;
    public float detectDistance = 1f;
    public float meleeRate = 1f;
    public float lastShoot;
    public GameObject? MeleeObj;
    public float meleeAttackZone = 0.7f;
    public int meleeDamage = 20;
    public AudioClip[] soundAttacks = [];

    private readonly List<RaycastHit2D> _hits = new();

    public bool isAttacking { get; set; }

    /// <summary>
    /// Only reads the clock; Action has to stamp it. With lastShoot at 5 and meleeRate at 1, time
    /// 6.0 is still refused and 6.1 is allowed.
    /// </summary>
    public bool AllowAction() => Time.Time - lastShoot > meleeRate;

    public bool CheckPlayer(bool isFacingRight)
    {
        var from = (checkPoint ?? Transform).Position2D;
        var hit = GameObject.Scene.Physics.Raycast(from, isFacingRight ? Vector2.UnitX : -Vector2.UnitX, detectDistance, targetPlayer);
        return hit.Collider != null;
    }

    public void Action() => lastShoot = Time.Time;

    /// <summary>The blow lands: the first thing in the circle that can be hurt takes <see cref="meleeDamage"/>.</summary>
    public void Check4Hit()
    {
        var centre = (meleePoint ?? Transform).Position2D;
        // The zero distance tests the circle where it stands, and the floor of 0.001 keeps the
        // radius positive when the zone is set to 0 or less.
        GameObject.Scene.Physics.CircleCastAll(centre, MathF.Max(meleeAttackZone, 0.001f), Vector2.UnitX, _hits, 0f, targetPlayer);
        if (_hits.Count > 0)
        {
            var first = _hits[0];
            first.Collider!.GameObject.GetComponent<ICanTakeDamage>()?.TakeDamage(meleeDamage, Vector2.Zero, GameObject,
                new Vector3(first.Point.X, first.Point.Y, 0f));
        }

        _hits.Clear();
        if (soundAttacks.Length > 0)
        {
            SoundManager.PlaySfx(soundAttacks[Runtime.Random.Range(0, soundAttacks.Length)]);
        }
    }

    public void EndCheck4Hit()
    {
        // Pending calls are dropped first, so a second swing restarts the one-second wait instead
        // of being ended by the earlier timer.
        CancelInvoke();
        Invoke(nameof(EndAttack), 1f);
    }

    public void EndAttack() => isAttacking = false;

    protected override void Start()
    {
        if (targetPlayer.Value == 0)
        {
            Runtime.Log.Warning($"Melee attack on '{GameObject.Name}' has no target layers; it strikes nothing.");
        }
    }
}
