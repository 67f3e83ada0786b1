using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

public partial class BOSS_1
{
    // Punch
    public PUNCHTYPE punchType = PUNCHTYPE.Auto;
    public float MA_rate = 2f;
    public float meleeDamageZone = 0.5f;
    public int givePlayerDamage = 30;
    public Transform? MeleePoint;
    public string animMeleeAttackTrigger = "meleeAttack";
    public bool isMeleeAttacking;
    public float ME_LastAttack = float.NegativeInfinity;

    // Disappear
    public AudioClip? disappearSound;
    public Transform? disappearPointGroup;
    public List<Vector3> disappearPoints = new();
    public bool disapearing;

    // Throw stone
    public Template? Stone;
    public Transform? attackPoint;
    public int speadBullet = 5;
    public bool useTrack;
    public float ts_timeToLive = 6f;
    public AudioClip? throwSound;

    // Speed charge
    public float speedAttackTime = 3f;
    public float Speed = 5f;
    public bool speedAttackUseGhostFX = true;
    public AudioClip? speedAttackSound;
    public bool isAttackSpeed;

    // Super attack
    public Template? SuperAttackBullet;
    public bool useWaveAnimation = true;
    public float delayPerAttack = 1.5f;
    public int attackTimes = 5;
    public AudioClip? superAttackSound;
    public int superAttackCurrentBulletNumber;
    public bool isSuperAttacking;

    // Falling volley
    public Template? fallingAttackBullet;
    public int numberBulletFA = 4;
    public float delayFA = 1f;
    public float speedFA = 30f;
    public float spaceFA = 2f;
    public float distancePlayerHeadFA = 5f;
    public LayerMask layerGround;
    public AudioClip? soundBPrepareFA;
    public AudioClip? soundAttackFA;

    // Flying attacks
    public Transform? flyPointGroup;
    public List<Vector3> flyPoints = new();
    public float fly_speed = 3f;
    public float waitingBeforeAttack = 1f;
    public float flyAttackSpeed = 5f;
    public int flyingAttackDamage = 30;
    public Template? FlyingAttackBeginFX;
    public AudioClip? soundFlyingAttackPrepare;
    public AudioClip? soundFlyingAttackExplosion;
    public AudioClip? airAttackSound;
    public Template? spreadBullet;
    public AudioClip? spreadBulletAttackSound;
    public Vector2 targetFlyingAttack;
    public bool isFlyingAttackPrepare;
    public bool isFlyingAttack;

    // Tornado
    public string TA_Trigger = "tornadoAttack";
    public Template? TA_Tornado;
    public int TA_numberOfTornado = 1;
    public float TA_timneDelayTornado = 1f;
    public bool TA_twoDirection = true;
    public int TA_damagePerBullet = 50;
    public float TA_bulletSpeed = 5f;
    public bool TA_earthQuakeFX = true;
    public AudioClip? TA_sound;
    public bool TA_allowSpawn;
    public bool isTornadoAttacking;

    // Boomerang
    public Template? BA_bullet;
    public Transform? BA_startPoint;
    public float BA_distance = 8f;
    public float BA_bulletSpeed = 3f;
    public AudioClip? BA_soundBegin;
    public AudioClip? BA_soundEnd;
    public GameObject? _BA_bullet;
    public bool allowThrowObject;
    public bool isBoomerangeAttacking;

    private Transform? _asleep;

    /// <summary>Falling volleys kept asleep: one falls at a time, and the next may come while the last one's icicles land.</summary>
    public const int VolleyReserve = 3;

    /// <summary>Blades made asleep for the fight's first boomerangs (each is destroyed at the end of its swing).</summary>
    public const int BladeReserve = 3;

    /// <summary>Throws whose stones are kept asleep: a stone lives for <see cref="ts_timeToLive"/> seconds, a few throws at most.</summary>
    public const int StoneThrowsKept = 3;

    private readonly Dictionary<Template, List<GameObject>> _reserve = new();
    private readonly List<ChasingStone> _stones = new();

    /// <summary>Where the last boomerang turned back (its farthest point).</summary>
    public Vector3 BA_target;

    public void MeleeAttack()
    {
        isMeleeAttacking = true;
        ME_LastAttack = Time.Time;
        SetTrigger(animMeleeAttackTrigger);
        Invoke(nameof(FinishMeleeAttack), 1f);
    }

    /// <summary>The punch's moment: hurts the player when within reach of the fist.</summary>
    public void AnimMeleeAttack()
    {
        var player = ThePlayer;
        var at = (MeleePoint ?? Transform).Position2D;
        var gm = GameManager.Instance;
        if (player != null && gm != null && GameObject.Scene.Physics.OverlapCircle(at, meleeDamageZone, gm.playerLayer) is { } hit)
        {
            var contact = Contact(hit, at);
            player.TakeDamage(givePlayerDamage, new Vector2(0f, 3f), GameObject, new Vector3(contact, 0f));
        }

        SoundManager.PlaySfx(attackSound);
    }

    public void FinishMeleeAttack() => isMeleeAttacking = false;

    public void DisappearShowAction()
    {
        if (disappearPoints.Count == 0)
        {
            return;
        }

        RunSequence(_disappear.FromTheStart());
    }

    public void ThrowStoneCoAction()
    {
        SoundManager.PlaySfx(throwSound);
        SetTrigger("Throw");
        StartIdle(0.2f, 1f);
    }

    /// <summary>The throw's moment: a fan of stones aimed one unit apart around the player.</summary>
    public void AnimThrowAttack()
    {
        if (isDead || Stone == null)
        {
            return;
        }

        var from = (attackPoint ?? Transform).Position;
        for (var i = 0; i < speadBullet; i++)
        {
            var at = from + Vector3.UnitY * i * (useTrack ? 0.5f : 0f);
            if (KeptStone() is { } kept)
            {
                // Aimed while asleep; it draws its speed as it wakes, as a new stone does when it is made.
                kept.Rearm();
                kept.Transform.SetPositionAndRotation(at, Quaternion.Identity);
                kept.Init(speadBullet / 2 - i, 0, useTrack);
                Wake(kept.GameObject);
                kept.LiveFor(ts_timeToLive);
                continue;
            }

            var stone = GameObject.Scene.Instantiate(Stone, at, Quaternion.Identity);
            stone.GetComponent<ChasingStone>()?.Init(speadBullet / 2 - i, 0, useTrack);
            stone.Destroy(ts_timeToLive);
        }
    }

    /// <summary>A kept stone not in flight (still asleep, or switched off after its last throw), or null when all are out.</summary>
    private ChasingStone? KeptStone()
    {
        for (var i = 0; i < _stones.Count; i++)
        {
            if (_stones[i] is { GameObject.ActiveInHierarchy: false, IsDestroyed: false } stone)
            {
                return stone;
            }
        }

        return null;
    }

    public void SpeedAttackCoAction() => RunSequence(_speedAttack.FromTheStart());

    public void SuperAttackCoAction() => RunSequence(_superAttack.FromTheStart());

    public void FallingObjectAttackCoAction() => RunSequence(_fallingAttack.FromTheStart());

    public void FlyingAttackCoAction(bool throwStone, bool throwSpreadBullet)
    {
        if (flyPoints.Count == 0)
        {
            return;
        }

        _flyThrowStone = throwStone;
        _flySpread = throwSpreadBullet;
        RunSequence(_flyingAttack.FromTheStart());
    }

    public void AnimSpreadAttack()
    {
        SoundManager.PlaySfx(spreadBulletAttackSound, 0.7f);
        if (spreadBullet == null)
        {
            return;
        }

        var shot = SpawnSystemHelper.GetNextObject(spreadBullet, false);
        if (shot == null)
        {
            shot = GameObject.Scene.Instantiate(spreadBullet, Transform.Position, Quaternion.Identity);
            return;
        }

        shot.Transform.Position = Transform.Position;
        shot.SetActive(true);
    }

    public void TORNADOAttackCoAction() => RunSequence(_tornado.FromTheStart());

    public void AnimTornatoAttack()
    {
        if (isDead)
        {
            return;
        }

        TA_allowSpawn = true;
        if (TA_earthQuakeFX)
        {
            CameraPlay.EarthQuakeShake();
        }

        SoundManager.PlaySfx(TA_sound);
    }

    public void BoomerangAttackCoAction() => RunSequence(_boomerang.FromTheStart());

    public void AnimBoomerang() => allowThrowObject = true;

    /// <summary>Where the volley is made above the player: just under a ceiling closer than the usual height.</summary>
    public float FallingVolleyHeight(Vector2 player)
    {
        var height = distancePlayerHeadFA;
        var hit = GameObject.Scene.Physics.Raycast(player + Vector2.UnitY, Vector2.UnitY, 100f, layerGround);
        if (hit && Vector2.Distance(hit.Point, player) < distancePlayerHeadFA)
        {
            height = Vector2.Distance(hit.Point, player) - 0.6f;
        }

        return height;
    }

    private IEnumerator DisappearCo()
    {
        while (true)
        {
            disapearing = true;
            SoundManager.PlaySfx(disappearSound);
            yield return Pause(1f);
            Transform.Position = disappearPoints[Runtime.Random.Range(0, disappearPoints.Count)];
            SoundManager.PlaySfx(disappearSound);
            yield return Pause(1f);
            disapearing = false;

            yield return ReplayableSteps.End;
        }
    }

    private IEnumerator SpeedAttackCo()
    {
        while (true)
        {
            SoundManager.PlaySfx(speedAttackSound);
            isAttackSpeed = true;
            mulSpeed = Speed;
            if (ghostSprite != null)
            {
                ghostSprite.allowGhost = speedAttackUseGhostFX;
            }

            yield return Pause(speedAttackTime);
            isAttackSpeed = false;
            mulSpeed = 1f;
            if (ghostSprite != null)
            {
                ghostSprite.allowGhost = false;
            }

            yield return ReplayableSteps.End;
        }
    }

    private IEnumerator SuperAttackCo()
    {
        while (true)
        {
            isSuperAttacking = true;
            superAttackCurrentBulletNumber = 0;
            while (superAttackCurrentBulletNumber < attackTimes && GamePlaying)
            {
                if (SuperAttackBullet != null)
                {
                    // Let go where the boss stands (a template has no placement of its own to keep).
                    LetGo(SuperAttackBullet, Transform.Position, out _);
                }

                if (useWaveAnimation)
                {
                    SetTrigger("SuperAttack");
                }

                SoundManager.PlaySfx(superAttackSound);
                yield return Pause(delayPerAttack);
                superAttackCurrentBulletNumber++;
            }

            isSuperAttacking = false;

            yield return ReplayableSteps.End;
        }
    }

    private IEnumerator FallingObjectAttackCo()
    {
        while (true)
        {
            isFallingObjectAttack = true;
            var player = ThePlayer;
            if (player != null && fallingAttackBullet != null)
            {
                var at = player.Transform.Position2D;
                var height = FallingVolleyHeight(at);
                // Set up asleep, so the row is laid out with this boss's numbers when it wakes.
                var place = new Vector3(at.X, at.Y + height, 0f);
                var volley = FromReserve(fallingAttackBullet);
                if (volley != null)
                {
                    volley.Transform.SetPositionAndRotation(place, Quaternion.Identity);
                    volley.GetComponent<FallingProjectileBullet>()?.Init(numberBulletFA, delayFA, speedFA, spaceFA);
                    Wake(volley);
                }
                else
                {
                    volley = GameObject.Scene.Instantiate(fallingAttackBullet, place, Quaternion.Identity, Asleep());
                    volley.GetComponent<FallingProjectileBullet>()?.Init(numberBulletFA, delayFA, speedFA, spaceFA);
                    volley.Transform.SetParent(null);
                }
            }

            SetTrigger("fallingAttack");
            SoundManager.PlaySfx(soundBPrepareFA);
            yield return Pause(MathF.Max(0f, delayFA - 0.1f));
            SetTrigger("fallingAttackB");
            SoundManager.PlaySfx(soundAttackFA);
            yield return Pause(1f);
            isFallingObjectAttack = false;

            yield return ReplayableSteps.End;
        }
    }

    private IEnumerator FlyingAttackCo()
    {
        while (true)
        {
            isFlyingAttack = true;
            var point = flyPoints[Runtime.Random.Range(0, flyPoints.Count)];
            point.Z = 0f;
            SetBool("isFlying", true);
            while (Vector3.Distance(Transform.Position, point) > 0.1f)
            {
                if (ThePlayer is { } p)
                {
                    FacePlayer(p);
                }

                Transform.Position = EngineMath.MoveTowards(Transform.Position, point, fly_speed * Time.DeltaTime);
                yield return null;
            }

            if (_flySpread)
            {
                yield return Pause(Runtime.Random.Range(0.5f, 2f));
                if (ThePlayer is { } p)
                {
                    FacePlayer(p);
                }

                SetTrigger("SkillSpread");
                yield return Pause(Runtime.Random.Range(0.5f, 1f));
            }
            else if (_flyThrowStone)
            {
                yield return Pause(Runtime.Random.Range(0.5f, 2f));
                if (ThePlayer is { } p)
                {
                    FacePlayer(p);
                }

                ThrowStoneCoAction();
                yield return Pause(Runtime.Random.Range(0.5f, 1f));
            }
            else
            {
                isFlyingAttackPrepare = true;
                SoundManager.PlaySfx(soundFlyingAttackPrepare, 0.7f);
                EffectSpawner.Place(FlyingAttackBeginFX, (centerPoint ?? Transform).Position, GameObject.Scene);
                yield return Pause(waitingBeforeAttack);
                isFlyingAttackPrepare = false;
                if (ThePlayer is { isPlaying: true } player)
                {
                    FacePlayer(player);
                    var from = (centerPoint ?? Transform).Position2D;
                    var to = (player.centerPoint ?? player.Transform).Position2D;
                    var toward = to - from;
                    var hit = toward.LengthSquared() > 0f && GameManager.Instance is { } gm
                        ? GameObject.Scene.Physics.Raycast(from, Vector2.Normalize(toward), 100f, gm.groundLayer)
                        : default;
                    targetFlyingAttack = hit ? hit.Point : to;
                    SoundManager.PlaySfx(airAttackSound);
                    SetBool("isFlyingAttack", true);
                    // The boss's body follows its centre towards the target.
                    var lift = Transform.Position2D - from;
                    var goal = new Vector3(targetFlyingAttack + lift, 0f);
                    while (Vector3.Distance(Transform.Position, goal) > 0.1f)
                    {
                        Transform.Position = EngineMath.MoveTowards(Transform.Position, goal, flyAttackSpeed * Time.DeltaTime);
                        yield return null;
                    }

                    SoundManager.PlaySfx(soundFlyingAttackExplosion);
                    var centre = (centerPoint ?? Transform).Position2D;
                    if (GameManager.Instance is { } g && GameObject.Scene.Physics.OverlapCircle(centre, 1f, g.playerLayer) is { } touched)
                    {
                        player.TakeDamage(flyingAttackDamage, new Vector2(0f, 3f), GameObject, new Vector3(Contact(touched, centre), 0f));
                    }
                }
            }

            SetBool("isFlying", false);
            SetBool("isFlyingAttack", false);
            velocity = Vector3.Zero;
            isFlyingAttack = false;
            isFlyingAttackPrepare = false;

            yield return ReplayableSteps.End;
        }
    }

    private IEnumerator TornadoCo()
    {
        while (true)
        {
            isTornadoAttacking = true;
            TA_allowSpawn = false;
            SetTrigger(TA_Trigger);
            StartEventWait();
            yield return _tornadoReleased;
            if (TA_Tornado != null)
            {
                for (var i = 0; i < TA_numberOfTornado; i++)
                {
                    // The pair leaves as the holder wakes, with the holder's own numbers: the boss's TA_ numbers, set on a
                    // fresh holder only once it had let its pair go, never reached the whirls, and a reserved holder keeps
                    // its template's numbers so the whirls fly as they always have.
                    var go = LetGo(TA_Tornado, Transform.Position + new Vector3(0f, 0.1f, 0f), out var reserved);
                    if (!reserved && go.GetComponent<TornadoBullet>() is { } tornado)
                    {
                        tornado.TA_twoDirection = TA_twoDirection;
                        tornado.damagePerBullet = TA_damagePerBullet;
                        tornado.bulletSpeed = TA_bulletSpeed;
                    }

                    yield return Pause(TA_timneDelayTornado);
                }
            }

            yield return Pause(1f);
            TA_allowSpawn = false;
            isTornadoAttacking = false;

            yield return ReplayableSteps.End;
        }
    }

    private IEnumerator BoomerangCo()
    {
        while (true)
        {
            isBoomerangeAttacking = true;
            SetBool("boomerangAttack", true);
            velocity.X = 0f;
            allowThrowObject = false;
            StartEventWait();
            yield return _boomerangReleased;
            allowThrowObject = false;
            SoundManager.PlaySfx(BA_soundBegin);
            var start = BA_startPoint ?? Transform;
            if (BA_bullet != null)
            {
                _BA_bullet = FromReserve(BA_bullet);
                if (_BA_bullet != null)
                {
                    _BA_bullet.Transform.SetPositionAndRotation(start.Position, Quaternion.Identity);
                    Wake(_BA_bullet);
                }
                else
                {
                    _BA_bullet = GameObject.Scene.Instantiate(BA_bullet, start.Position, Quaternion.Identity);
                }
            }

            BA_target = start.Position + (isFacingRight() ? Vector3.UnitX : -Vector3.UnitX) * BA_distance;
            var angle = 0f;
            while (angle < 180f)
            {
                angle += BA_bulletSpeed * Time.DeltaTime;
                if (_BA_bullet is { IsDestroyed: false })
                {
                    var p = EngineMath.Lerp(start.Position, BA_target, EngineMath.Clamp01(MathF.Sin(angle * MathF.PI / 180f)));
                    p.Z = 0f;
                    _BA_bullet.Transform.Position = p;
                }

                yield return null;
            }

            DropBoomerang();
            isBoomerangeAttacking = false;
            SetBool("boomerangAttack", false);
            SoundManager.PlaySfx(BA_soundEnd);
            velocity.X = 0f;

            yield return ReplayableSteps.End;
        }
    }

    private void DropBoomerang()
    {
        if (_BA_bullet is { IsDestroyed: false })
        {
            _BA_bullet.Destroy();
        }

        _BA_bullet = null;
    }

    /// <summary>The point of the collider's box nearest to <paramref name="from"/>, where a blow lands.</summary>
    private static Vector2 Contact(Collider2D collider, Vector2 from)
    {
        var b = collider.Bounds;
        return Vector2.Clamp(from, b.Min, b.Max);
    }

    /// <summary>
    /// Makes, asleep, the copies the special attacks wake in the fight: the holders that let the super attack's rings and
    /// the whirls go (each switches itself off once it has), the falling volleys (which switch themselves off once
    /// their icicles are down), the first boomerangs' blades and the stones, with their bodies, so no attack makes an
    /// object in the fight.
    /// </summary>
    private void FillReserve()
    {
        Reserve(SuperAttackBullet, 2);
        Reserve(TA_Tornado, 2);
        Reserve(fallingAttackBullet, VolleyReserve);
        Reserve(BA_bullet, BladeReserve);
        ReserveStones();
    }

    /// <summary>
    /// The stones of <see cref="StoneThrowsKept"/> throws, made asleep (so nothing is drawn for them until they are
    /// thrown) and switched off when done, to be thrown again; a template without a stone's behaviour is made fresh.
    /// </summary>
    private void ReserveStones()
    {
        if (Stone == null || _stones.Count > 0)
        {
            return;
        }

        var count = Math.Max(speadBullet, 0) * StoneThrowsKept;
        _stones.Capacity = count;
        for (var i = 0; i < count; i++)
        {
            var copy = GameObject.Scene.Instantiate(Stone, SpawnSystemHelper.ParkingPlace, Quaternion.Identity, Asleep());
            if (copy.GetComponent<ChasingStone>() is not { } stone)
            {
                copy.Destroy();
                return;
            }

            stone.KeepForThrows(ts_timeToLive);
            GameObject.Scene.Physics.MakeBodiesAhead(copy);
            _stones.Add(stone);
        }
    }

    private void Reserve(Template? template, int copies)
    {
        if (template == null || _reserve.ContainsKey(template))
        {
            return;
        }

        var list = new List<GameObject>(copies);
        for (var i = 0; i < copies; i++)
        {
            // Made under the sleeping holder, so nothing of it wakes until it is taken out.
            var copy = GameObject.Scene.Instantiate(template, SpawnSystemHelper.ParkingPlace, Quaternion.Identity, Asleep());
            GameObject.Scene.Physics.MakeBodiesAhead(copy);
            if (copy.GetComponent<FallingProjectileBullet>() is { } volley)
            {
                volley.reusable = true;
                volley.bullets.EnsureCapacity(Math.Max(numberBulletFA, volley.numberBullet));
            }

            list.Add(copy);
        }

        _reserve[template] = list;
    }

    /// <summary>
    /// A sleeping copy of <paramref name="template"/> from the reserve (still under the sleeping holder, or switched
    /// off once it had its turn), or null when none is free. <see cref="Wake"/> it once it is placed and set up.
    /// </summary>
    private GameObject? FromReserve(Template template)
    {
        if (!_reserve.TryGetValue(template, out var copies))
        {
            return null;
        }

        for (var i = 0; i < copies.Count; i++)
        {
            if (copies[i] is { ActiveInHierarchy: false, IsDestroyed: false } copy)
            {
                return copy;
            }
        }

        return null;
    }

    /// <summary>
    /// Wakes a one-shot holder (a ring or a pair of whirls, which lets its shots go as it wakes and then switches
    /// itself off) at <paramref name="at"/>: a sleeping copy from the reserve, else a fresh one.
    /// </summary>
    private GameObject LetGo(Template holder, Vector3 at, out bool reserved)
    {
        var copy = FromReserve(holder);
        reserved = copy != null;
        if (copy == null)
        {
            return GameObject.Scene.Instantiate(holder, at, Quaternion.Identity);
        }

        copy.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        Wake(copy);
        return copy;
    }

    /// <summary>Wakes a copy from the reserve where it was placed: out from under the sleeping holder, or switched back on.</summary>
    private static void Wake(GameObject copy)
    {
        if (copy.Transform.Parent != null)
        {
            copy.Transform.SetParent(null);
        }
        else
        {
            copy.SetActive(true);
        }
    }

    /// <summary>An inactive holder to make objects under, so they can be set up before they wake.</summary>
    private Transform Asleep()
    {
        if (_asleep is not { GameObject.IsDestroyed: false })
        {
            var holder = GameObject.Scene.CreateObject("Boss workshop");
            holder.SetActive(false);
            _asleep = holder.Transform;
        }

        return _asleep;
    }
}
