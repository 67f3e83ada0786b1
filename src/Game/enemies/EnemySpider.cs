/*
 * Moves a spider between two world points fixed when it is first enabled, and draws its thread
 * from the upper one each frame. In Auto mode OnEnable starts the drop-and-climb sequence at once;
 * in DetectPlayer mode Update asks the detector and starts it on a sighting. Both go through
 * StartCycle, where _cycling admits one run at a time. TakeDamage lowers the health and at zero
 * hands over to Die, which stops the sequence before a physics body takes over the movement.
 */
using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// A spider that drops from the ceiling on its thread and climbs back, over and over: from the start
/// (<see cref="AttackType.Auto"/>) or once its detector sees the player (<see cref="AttackType.DetectPlayer"/>),
/// and then for good. Each leg of the path ends exactly on its end point. At no health left it jumps, falls off
/// the level and is removed.
/// </summary>
public class EnemySpider : Behaviour, ICanTakeDamage, IPlacementCheck
{
    public enum AttackType
    {
        Auto = 0,
        DetectPlayer = 1,
    }

    /// <summary>Seconds from death to removal.</summary>
    public const float RemoveAfterDeath = 1.5f;

    public AttackType attackType = AttackType.Auto;

    /// <summary>Fractions of the path per second going down.</summary>
    public float speedDown = 5f;

    /// <summary>
    /// Also fractions of the path per second: 2 climbs in about 0.5 s whatever the thread's length.
    /// </summary>
    public float speedUp = 2f;
    public float waitAtBottom = 1f;
    public float waitAtTop = 0.5f;
    public float health = 50f;
    public float currentHealth;
    public Vector2 healthBarOffset = new(0f, 1.5f);
    public HealthBarEnemyNew? healthBar;
    public Vector2 localUpPoint;
    public Vector2 localDownPoint = new(0f, -3f);
    public AudioClip? soundAttack;
    public AudioClip? soundHit;
    public AudioClip? soundDie;
    public Vector2 upPoint;
    public Vector2 downPoint;
    public PolylineRenderer? lineRen;
    public CheckTargetHelper? checkTargetHelper;
    /// <summary>
    /// True from the start of the cycle, its waits at top and bottom included, until death or
    /// disabling; while true the detector is not asked.
    /// </summary>
    public bool isMoving;
    public bool isDead;

    /// <summary>
    /// Keeps the one-time set-up in OnEnable from running again when the spider is switched back
    /// on.
    /// </summary>
    private bool _setUp;
    // The drop-and-climb cycle, kept and run again (it runs until the spider dies or is switched off).
    private readonly ReplayableSteps _cycle;
    private readonly WaitForSeconds _atBottom = new(0f);
    private readonly WaitForSeconds _atTop = new(0f);
    private bool _cycling;

    /// <summary>
    /// Built here because a field initializer cannot refer to the instance method Cycle.
    /// </summary>
    public EnemySpider() => _cycle = new ReplayableSteps(Cycle);
    private EnemyLook? _look;

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        // Hits during the fall are ignored, so the death and its drops happen once.
        if (isDead)
        {
            return;
        }

        currentHealth -= damage;
        if (healthBar is { IsDestroyed: false })
        {
            // The bar takes a fraction: 20 damage to a spider with 50 health gives 30 / 50 = 0.6.
            healthBar.UpdateValue(currentHealth / health);
        }

        if (currentHealth > 0f)
        {
            _look?.Flash();
            SoundManager.PlaySfx(soundHit);
            return;
        }

        Die();
    }

    protected override void OnEnable()
    {
        if (!_setUp)
        {
            _setUp = true;
            currentHealth = health;
            // The offsets become world points once, from the placed position. A spider placed at
            // (10, 4) with the default offsets runs between (10, 4) and (10, 1); working them out
            // again in mid-drop would shift the path.
            var placed = Transform.Position2D;
            upPoint = placed + localUpPoint;
            downPoint = placed + localDownPoint;
            _look = GetComponent<EnemyLook>();
            MakeHealthBar();
            MakeFallingBody();
            if (attackType == AttackType.DetectPlayer)
            {
                checkTargetHelper ??= GetComponent<CheckTargetHelper>();
            }
            else
            {
                StartCycle();
            }

            return;
        }

        // Switched on again, the spider goes back to the top, since the cycle begins with a drop.
        if (upPoint.LengthSquared() > 1e-10f)
        {
            Transform.Position = new Vector3(upPoint, 0f);
        }

        if (attackType == AttackType.Auto && !isDead)
        {
            StartCycle();
        }
    }

    protected override void OnDisable()
    {
        isMoving = false;
        // Without this reset StartCycle would refuse to run after the spider is switched on again.
        _cycling = false;
    }

    protected override void Update()
    {
        DrawThread();
        if (!isMoving && !isDead && attackType == AttackType.DetectPlayer && checkTargetHelper != null && checkTargetHelper.CheckTarget(1) != null)
        {
            StartCycle();
        }

        if (_look != null)
        {
            _look.moving = isMoving;
        }
    }

    private void StartCycle()
    {
        if (_cycling)
        {
            return;
        }

        _cycling = true;
        RunSequence(_cycle.FromTheStart());
    }

    private IEnumerator Cycle()
    {
        isMoving = true;
        // The two wait objects are reused, so changed wait times take effect when the cycle next
        // starts.
        _atBottom.Seconds = waitAtBottom;
        _atTop.Seconds = waitAtTop;
        while (true)
        {
            SoundManager.PlaySfx(soundAttack);
            var p = 0f;
            while (p < 1f)
            {
                // At the default speed of 5 and 0.02 s frames p grows by 0.1, so the drop takes
                // about ten frames.
                p += Time.DeltaTime * speedDown;
                Place(upPoint, downPoint, p);
                yield return null;
            }

            yield return _atBottom;
            p = 0f;
            while (p < 1f)
            {
                p += Time.DeltaTime * speedUp;
                Place(downPoint, upPoint, p);
                yield return null;
            }

            yield return _atTop;
        }
    }

    /// <summary>
    /// Clamping p makes a leg end on its end point: a last step from 0.95 to 1.05 counts as 1.
    /// </summary>
    private void Place(Vector2 from, Vector2 to, float p) =>
        Transform.Position = new Vector3(from + Math.Clamp(p, 0f, 1f) * (to - from), 0f);

    private void DrawThread()
    {
        if (lineRen == null)
        {
            return;
        }

        if (isDead)
        {
            lineRen.ClearPoints();
            return;
        }

        Span<Vector2> points = [upPoint, Transform.Position2D];
        lineRen.SetPoints(points);
    }

    private void MakeHealthBar()
    {
        var template = Runtime.Resources.Load(HealthBarEnemyNew.ResourcePath);
        if (template == null)
        {
            return;
        }

        var offset = new Vector3(healthBarOffset, 0f);
        var bar = GameObject.Scene.Instantiate(template, offset, Quaternion.Identity);
        healthBar = bar.GetComponent<HealthBarEnemyNew>();
        // The bar is given the spider's transform and the offset.
        healthBar?.Init(Transform, offset);
    }

    private readonly List<GiveDamageToPlayer> _touches = new(2);

    /// <summary>
    /// The body a dead spider falls with, made as it is placed, switched off (a switched-off body neither moves nor
    /// carries the colliders), so the death only switches it on.
    /// </summary>
    private void MakeFallingBody()
    {
        // A body already on the object is kept as it is; Die takes that one over.
        if (GetComponent<Rigidbody2D>() != null)
        {
            return;
        }

        GameObject.AddComponent<Rigidbody2D>(static b => b.Enabled = false);
        GameObject.Scene.Physics.MakeBodiesAhead(GameObject);
    }

    private void Die()
    {
        isDead = true;
        // The cycle sets the position outright each frame and would fight the physics body if left
        // running.
        if (_cycling)
        {
            StopSequence(_cycle);
            _cycling = false;
        }

        isMoving = false;
        var body = GetComponent<Rigidbody2D>() ?? GameObject.AddComponent<Rigidbody2D>();
        body.Enabled = true;
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 2f;
        body.Velocity = new Vector2(0f, 5f);
        // The component is disabled below, so Update will not clear the thread; it has to be done
        // here.
        lineRen?.ClearPoints();
        GameObject.Destroy(RemoveAfterDeath);
        var box = GetComponent<BoxCollider2D>();
        if (box != null)
        {
            // With its box and circle colliders off, the body is not stopped by the ground through
            // them.
            box.Enabled = false;
        }

        var circle = GetComponent<CircleCollider2D>();
        if (circle != null)
        {
            circle.Enabled = false;
        }

        // A falling body hurts nobody.
        GameObject.GetComponentsInChildren(_touches);
        for (var i = 0; i < _touches.Count; i++)
        {
            _touches[i].Enabled = false;
        }

        // Emptied so that the reused list holds no references to the components.
        _touches.Clear();

        SoundManager.PlaySfx(soundDie);
        _look?.Die();
        GetComponent<EnemySpawnItem>()?.SpawnItem();
        // Last step: it ends the Update calls while the object itself lives on for
        // RemoveAfterDeath seconds.
        Enabled = false;
    }

    public void CheckPlacement(List<string> problems)
    {
        if (health <= 0f)
        {
            problems.Add($"EnemySpider.health is {health}; a spider needs some, so it has 50");
            health = 50f;
            // currentHealth is corrected too, as OnEnable copies health only once.
            currentHealth = health;
        }

        // One bad speed resets both. At 0 or below, p would never reach 1 and that leg would never
        // end.
        if (speedDown <= 0f || speedUp <= 0f)
        {
            problems.Add($"EnemySpider.speedDown and speedUp are {speedDown} and {speedUp}; both must be above 0, so they are 5 and 2");
            speedDown = 5f;
            speedUp = 2f;
        }
    }
}
