/*
 * Runs a walking, swimming or flying enemy in two steps a frame. Update runs down the stun, looks
 * for the player and decides the facing and whether to wait; LateUpdate turns that into velocity,
 * moves through the controller and ends in ChooseAttack. The two share isWaiting, _direction,
 * moveSpeed, velocity and isSocking, so Update's decision must come before the move. Start has to
 * run first, since it fetches the controller and attack components and sets isPlaying, without
 * which hits are ignored and nothing moves.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// The walker: patrols around where it was placed, turns at walls, ledges and its patrol limits, notices the player
/// through its <see cref="CheckTargetHelper"/>, turns to and follows the player and attacks through the attack
/// component its <see cref="Enemy.attackType"/> names. Swimmers and flyers head straight for a point beside the
/// player instead. Attacks happen at the attack clips' key frames (the Anim* operations below).
/// </summary>
public partial class SmartEnemyGrounded : Enemy
{
    /// <summary>Seconds an attack waits for its clip's key frame before the walker gives up on it.</summary>
    public float attackEventTimeout = 3f;

    /// <summary>
    /// Horizontal unit vector, taken from the facing in Start and negated by Flip together with the
    /// rotation, so the two agree.
    /// </summary>
    public Vector2 _direction;
    public bool isParachute;
    /// <summary>
    /// Cleared when the enemy rushes at the player, and rewritten on each frame of an airborne
    /// chase by ChaseThroughTheAir.
    /// </summary>
    public bool allowCheckAttack = true;

    /// <summary>
    /// Seconds of stun left; it has meaning while isSocking is true.
    /// </summary>
    private float _pushBackClock;
    private bool _awaitingEvent;
    private float _awaitClock;
    private bool _walkerStarted;

    // The boxes switched off at death, gathered into a list kept for it.
    private readonly List<BoxCollider2D> _boxes = new(4);

    public bool isSocking { get; set; }

    public void SetForce(float x, float y) => velocity = new Vector3(x, y, 0f);

    /// <summary>Turns round: the walking direction and the facing both reverse.</summary>
    public void Flip()
    {
        _direction = -_direction;
        // The facing is read before the rotation changes: an enemy facing right gets a yaw of 180,
        // one facing left gets 0.
        Transform.Rotation = EngineMath.Euler(0f, isFacingRight() ? 180f : 0f, 0f);
    }

    public override void Parachute(bool openParachute)
    {
        isParachute = openParachute;
        base.Parachute(openParachute);
    }

    public override void DetectPlayer(float delayChase)
    {
        isWaiting = false;
        base.DetectPlayer(delayChase);
        switch (detectPlayerAct)
        {
            case DETECTPLAYER.WalkAndCheckAttack:
                moveSpeed = walkSpeed;
                break;
            case DETECTPLAYER.RunAndCheckAttack:
                moveSpeed = runSpeed;
                break;
            case DETECTPLAYER.RushIntoPlayer:
                // A rush leaves moveSpeed as it was; for airborne types its pace comes from
                // rushIntoPlayerSpeed.
                allowCheckAttack = false;
                break;
            case DETECTPLAYER.Alarm:
                Runtime.Log.Error("No set Alarm");
                break;
        }
    }

    public override void DismissDetectPlayer()
    {
        base.DismissDetectPlayer();
        moveSpeed = dismissDetectPlayerAct switch
        {
            DISMISSDETECTPLAYER.WalkAndPatrol => walkSpeed,
            DISMISSDETECTPLAYER.RunAndPatrol => runSpeed,
            _ => 0f,
        };
    }

    public override void Hit()
    {
        if (!isPlaying)
        {
            return;
        }

        base.Hit();
        // Tested after base.Hit, so a hit that kills plays no hit animation and starts no stun.
        if (isDead)
        {
            return;
        }

        AnimSetTrigger("hit");
        if (enemyState == ENEMYSTATE.EATING)
        {
            SetEnemyState(ENEMYSTATE.WALK);
            AnimSetBool("eating", false);
        }

        PushBack(sockingTime);
    }

    /// <summary>
    /// The force is not used; the knock becomes a stun of timeShocking seconds.
    /// </summary>
    public override void KnockBack(Vector2 force) => PushBack(timeShocking);

    public override void Die()
    {
        if (isDead)
        {
            return;
        }

        base.Die();
        // Pending calls and the awaited key frame are dropped so that no attack follows the death.
        CancelInvoke();
        _awaitingEvent = false;
        GameObject.GetComponents(_boxes);
        foreach (var box in _boxes)
        {
            box.Enabled = false;
        }

        _boxes.Clear();

        // A frozen enemy vanishes at once, without the die animation or the delayed destroy below.
        if (enemyEffect == ENEMYEFFECT.FREEZE)
        {
            GameObject.SetActive(false);
            return;
        }

        AnimSetTrigger("die");
        // A burning enemy returns before its sequences are stopped, so they go on running.
        if (enemyEffect == ENEMYEFFECT.BURNING)
        {
            return;
        }

        StopAllSequences();
        GameObject.Destroy(2f);
    }

    protected override void Start()
    {
        if (_walkerStarted)
        {
            return;
        }

        _walkerStarted = true;
        base.Start();
        controller = GetComponent<Controller2D>();
        _direction = isFacingRight() ? Vector2.UnitX : -Vector2.UnitX;
        isPlaying = !isDead;
        isSocking = false;
        if (controller != null)
        {
            controller.collisions.faceDir = 1;
        }

        rangeAttack = GetComponent<EnemyRangeAttack>();
        meleeAttack = GetComponent<EnemyMeleeAttack>();
        throwAttack = GetComponent<EnemyThrowAttack>();
        bomberAttack = GetComponent<EnemyBomberAttack>();
        callMinion = GetComponent<EnemyCallMinion>();
        if (meleeAttack?.MeleeObj != null)
        {
            meleeAttack.MeleeObj.SetActive(attackType == ATTACKTYPE.MELEE);
        }

        CheckSetup();
    }

    protected override void Update()
    {
        base.Update();
        AnimSetFloat("speed", MathF.Abs(velocity.X));
        // Strictly greater, so moving at exactly walkSpeed still counts as walking.
        AnimSetBool("isRunning", MathF.Abs(velocity.X) > walkSpeed);
        AnimSetBool("parachute", isParachute);
        // Must stay above the isSocking test below: that test returns early, and the clock would
        // otherwise never run down.
        RunPushBack();
        RunAttackTimeout();
        if (!isPlaying || isSocking || !PlayerPlaying || enemyEffect == ENEMYEFFECT.SHOKING)
        {
            velocity.X = 0f;
            return;
        }

        var player = ThePlayer!;
        if (isPlayerDetected)
        {
            if (Vector2.Distance(Transform.Position2D, player.Transform.Position2D) > dismissPlayerDistance)
            {
                DismissDetectPlayer();
            }
        }
        else if (checkTarget != null && checkTarget.CheckTarget(isFacingRight() ? 1 : -1) != null)
        {
            DetectPlayer(delayAttackWhenDetectPlayer);
        }

        // Facing the player replaces patrolling: this branch returns before the waiting and patrol
        // limit checks.
        if ((isPlayerDetected && enemyState == ENEMYSTATE.WALK) || allowLookAtPlayer || isParachute)
        {
            var x = Transform.Position.X;
            var px = player.Transform.Position.X;
            if ((isFacingRight() && x > px) || (!isFacingRight() && x < px))
            {
                Flip();
            }

            // Checked after the turn, so it is the new direction that is tested for walls and
            // ledges.
            isWaiting = Blocked();
            return;
        }

        if (isWaiting)
        {
            waitingTime += DeltaTime;
            // While the player is detected the time still adds up, but no turn is made.
            if (waitingTime >= waitingTurn && !isPlayerDetected)
            {
                waitingTime = 0f;
                isWaiting = false;
                Flip();
            }

            return;
        }

        if (Blocked())
        {
            isWaiting = true;
        }
        else if (!isPlayerDetected)
        {
            var x = Transform.Position.X;
            // Tests just the limit being walked towards. After turning at the left limit the enemy
            // may still stand beyond it, and testing both would make it wait again at once.
            if ((!isFacingRight() && x <= _patrolLimitLeft) || (isFacingRight() && x > _patrolLimitRight))
            {
                isWaiting = true;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (!GamePlaying || controller == null)
        {
            return;
        }

        var dt = DeltaTime;
        if (!isPlaying || isSocking || enemyEffect == ENEMYEFFECT.SHOKING)
        {
            if (isDead && dieBehavior == DIEBEHAVIOR.FALLOUT)
            {
                // Falls faster by 35 units a second each second: with dt 0.02, velocity.Y drops by
                // 0.7 a frame. Update has already cleared X, so the fall is straight down.
                velocity.Y += -35f * dt;
                controller.Move(velocity * dt);
            }
            else
            {
                // No Move is made here, so an enemy stunned in the air stays there until the stun
                // ends.
                velocity = Vector3.Zero;
            }

            return;
        }

        if (!PlayerPlaying)
        {
            return;
        }

        var player = ThePlayer!;
        var below = controller.collisions.below;
        // Waiting stops it at once; otherwise the speed eases towards moveSpeed, more slowly in
        // the air than on the ground.
        velocity.X = isWaiting
            ? 0f
            : EngineMath.SmoothDamp(velocity.X, _direction.X * moveSpeed, ref velocityXSmoothing, below ? 0.1f : 0.2f, dt);
        velocity.Y -= gravity * dt;
        if (isParachute)
        {
            // Applied after gravity on each frame, so the fall levels out. With a factor of 0.5
            // and a gravity step of 0.6, a speed of -0.6 becomes -1.2 and is halved back to -0.6.
            velocity *= parachuteSpeedPercent;
        }

        if (enemyState != ENEMYSTATE.WALK || enemyEffect == ENEMYEFFECT.FREEZE || WallAhead())
        {
            velocity.X = 0f;
        }

        if (enemyType != ENEMYTYPE.ONGROUND && isPlayerDetected)
        {
            // Overwrites the velocity worked out above, gravity and waiting included; the two
            // checks after it can still stop the enemy.
            ChaseThroughTheAir(player);
        }

        if (isStopping)
        {
            velocity = Vector3.Zero;
        }

        if (onlyMoveWhenGrounded && !controller.collisions.below)
        {
            velocity.X = 0f;
        }

        controller.Move(velocity * dt);
        // Counts unbroken standing: one frame of movement, or of another state, sets the count
        // back to zero.
        if (isPlayerDetected && velocity.X == 0f && enemyState == ENEMYSTATE.IDLE)
        {
            countingStanding += dt;
            if (countingStanding >= dismissPlayerWhenStandSecond)
            {
                DismissDetectPlayer();
            }
        }
        else
        {
            countingStanding = 0f;
        }

        if (controller.collisions.above || controller.collisions.below)
        {
            // Without this, gravity would keep building up speed while the enemy stands on the
            // ground.
            velocity.Y = 0f;
        }

        if (controller.collisions.below)
        {
            Parachute(false);
        }

        ChooseAttack();
    }

    /// <summary>A wall on the walking side, or (unless it may fall) a ledge ahead while standing on the ground.</summary>
    private bool Blocked() =>
        WallAhead() || (!canBeFallDown && controller != null && !controller.isGrounedAhead(isFacingRight()) && controller.collisions.below);

    /// <summary>
    /// A wall behind does not count, so an enemy that has turned away from a wall can leave it.
    /// </summary>
    private bool WallAhead() =>
        controller != null && ((_direction.X > 0f && controller.collisions.right) || (_direction.X < 0f && controller.collisions.left));

    private void ChaseThroughTheAir(Player player)
    {
        switch (enemyState)
        {
            case ENEMYSTATE.RUSHINTOPLAYER:
                velocity = new Vector3(rushIntoPlayerSpeed * rushIntoPlayerDirection, 0f);
                break;
            case ENEMYSTATE.WALK:
                var p = player.Transform.Position2D;
                var offsetX = MathF.Abs(chasingOffset.X);
                // The near side of the player: facing right with the player at X 10 and an offset
                // of 2, it heads for X 8.
                var target = new Vector2(isFacingRight() ? p.X - offsetX : p.X + offsetX, p.Y + chasingOffset.Y);
                var towards = target - Transform.Position2D;
                // Normalizing a zero vector gives NaN, so an enemy exactly on its target gets no
                // heading.
                var heading = towards == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(towards);
                velocity = new Vector3(heading * moveSpeed, 0f);
                // Height is not considered: for a target at X 8, attacks are allowed between 7.7
                // and 8.3.
                allowCheckAttack = MathF.Abs(Transform.Position.X - target.X) < 0.3f;
                // Above the water limit a swimmer may still sink or move sideways, but not rise.
                if (enemyType == ENEMYTYPE.INWATER && Transform.Position.Y > waterLimitUp && velocity.Y > 0f)
                {
                    velocity.Y = 0f;
                }

                break;
            default:
                velocity = Vector3.Zero;
                break;
        }
    }

    /// <summary>A push-back of <paramref name="seconds"/>: a stun; when two overlap, the shorter one ends it.</summary>
    private void PushBack(float seconds)
    {
        if (isDead)
        {
            Die();
            return;
        }

        // With 0.4 seconds left, a new push-back of 1 second keeps 0.4; with none running it takes
        // the full second.
        _pushBackClock = isSocking ? MathF.Min(_pushBackClock, seconds) : seconds;
        isSocking = true;
    }

    private void RunPushBack()
    {
        if (!isSocking)
        {
            return;
        }

        _pushBackClock -= DeltaTime;
        if (_pushBackClock > 0f)
        {
            return;
        }

        velocity.X = 0f;
        velocity.Y = 0f;
        isSocking = false;
        // Lets a living enemy act again in this same Update, as the caller tests isPlaying
        // afterwards.
        isPlaying = !isDead;
    }
}
