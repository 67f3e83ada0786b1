/*
 * Builds the templates of the placeable enemies from shared parts. RegisterAll hands the catalog a
 * name and a builder for each entry of All, and each builder leads to Walker, Jumper or Simple.
 * These call Frame first for the common body and senses, then add the behaviour component of their
 * own family with its numbers. Walker also has AddAttack fit the component for its attack type,
 * and lets a variant adjust the defaults last. Sizes and offsets derive from BoxOf, so a new box
 * moves the points, icons and picture with it.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;
using Move = Dartwind.Game.Content.FoeAnimator.AttackMove;

namespace Dartwind.Game.Content;

/// <summary>
/// The configurable enemies a map can place, by class name: one per kind and a few preset variants. Each is a box on
/// the enemies' layer moved by a <see cref="Controller2D"/>, a painted body with its animator, a detector looking
/// ahead for the ninja, a "!" over its head, and the ice, flames and sparks of its status effects.
/// </summary>
public static class FoeTemplates
{
    /// <summary>
    /// These names are the keys under which RegisterAll enters the templates, so a map that uses
    /// one depends on its exact text.
    /// </summary>
    public const string Brute = "EnemyBrute";
    public const string BruteRunner = "EnemyBruteRunner";
    public const string Archer = "EnemyArcher";
    public const string ArcherBurst = "EnemyArcherBurst";
    public const string ArcherSentry = "EnemyArcherSentry";
    public const string Thrower = "EnemyThrower";
    public const string Summoner = "EnemySummoner";
    public const string Imp = "EnemyImp";
    public const string Bomber = "EnemyBomber";
    public const string Hopper = "EnemyHopper";
    public const string Grunt = "EnemyGrunt";
    public const string GruntShooter = "EnemyGruntShooter";
    public const string GruntThrower = "EnemyGruntThrower";

    /// <summary>
    /// The overlays stack on this number: ice at 5, flames and sparks at 6, the warning at 7.
    /// </summary>
    public const int BodySortingOrder = 4;

    /// <summary>The imp, shared by the map and the summoners that call it.</summary>
    private static readonly Lazy<Template> ImpTemplate = new(() => Walker(Imp, FoeKind.Imp, ATTACKTYPE.MELEE, e =>
    {
        // These settings run after Walker's own, so health 30 replaces the default 100.
        e.health = 30;
        e.startAction = STARTACTION.CHASING;
        e.detectPlayerAct = DETECTPLAYER.RunAndCheckAttack;
        e.startBehavior = STARTBEHAVIOR.JUMPUP;
        e.jumpShowUpForce = 6f;
    }));

    /// <summary>
    /// The blow starts on the key frame, 2, and ends on 3, the last of the four attack frames.
    /// Walker and this field are read only when a template is built, so it doesn't matter that
    /// ImpTemplate is declared above it.
    /// </summary>
    private static readonly (int, string)[] MeleeEvents = [(FoeSheet.AttackKeyFrame, "AnimMeleeAttackStart"), (3, "AnimMeleeAttackEnd")];

    /// <summary>Every class name with its template, built on first use.</summary>
    public static IReadOnlyList<(string Name, Func<Template> Build)> All { get; } =
    [
        (Brute, () => Walker(Brute, FoeKind.Brute, ATTACKTYPE.MELEE, null)),
        (BruteRunner, () => Walker(BruteRunner, FoeKind.Brute, ATTACKTYPE.MELEE, e =>
        {
            e.detectPlayerAct = DETECTPLAYER.RunAndCheckAttack;
            e.hitBehavior = HITBEHAVIOR.CANKNOCKBACK;
        })),
        (Archer, () => Walker(Archer, FoeKind.Archer, ATTACKTYPE.RANGE, null)),
        (ArcherBurst, () => Walker(ArcherBurst, FoeKind.Archer, ATTACKTYPE.RANGE, null, r => r.multiShoot = 3)),
        (ArcherSentry, () => Walker(ArcherSentry, FoeKind.Archer, ATTACKTYPE.RANGE, e =>
        {
            e.startAction = STARTACTION.STAND;
            e.walkSpeed = 0f;
        })),
        (Thrower, () => Walker(Thrower, FoeKind.Thrower, ATTACKTYPE.THROW, null)),
        (Summoner, () => Walker(Summoner, FoeKind.Summoner, ATTACKTYPE.CALLMINION, e => e.health = 150)),
        (Imp, () => ImpTemplate.Value),
        (Bomber, () => Walker(Bomber, FoeKind.Bomber, ATTACKTYPE.BOMBER, e =>
        {
            e.detectPlayerAct = DETECTPLAYER.RunAndCheckAttack;
            e.dieBehavior = DIEBEHAVIOR.BLOWUP;
            e.health = 60;
        })),
        (Hopper, () => Jumper(Hopper)),
        (Grunt, () => Simple(Grunt, EnemyGrounded.WeaponsType.Melee)),
        (GruntShooter, () => Simple(GruntShooter, EnemyGrounded.WeaponsType.Fire)),
        (GruntThrower, () => Simple(GruntThrower, EnemyGrounded.WeaponsType.Throw)),
    ];

    public static void RegisterAll(TemplateCatalog catalog)
    {
        // Only the builder functions are handed over here; this loop itself builds no template and
        // paints no sheet.
        foreach (var (name, build) in All)
        {
            catalog.Register(name, build);
        }
    }

    /// <summary>The box each kind stands in, in units.</summary>
    public static Vector2 BoxOf(FoeKind kind) => kind switch
    {
        FoeKind.Brute => new(0.8f, 1.3f),
        FoeKind.Summoner => new(0.8f, 1.3f),
        FoeKind.Imp => new(0.6f, 0.7f),
        FoeKind.Bomber => new(0.8f, 1.0f),
        FoeKind.Hopper => new(0.9f, 0.8f),
        _ => new(0.7f, 1.2f),
    };

    /// <summary>
    /// Builds an enemy driven by SmartEnemyGrounded. The attack type picks both the animation
    /// events here and the component in AddAttack, so a new type needs an entry in both places. The
    /// tuneRange callback is used for the RANGE type alone and is ignored for the others.
    /// </summary>
    private static Template Walker(string name, FoeKind kind, ATTACKTYPE attack, Action<SmartEnemyGrounded>? tune,
        Action<EnemyRangeAttack>? tuneRange = null) => new(name, root =>
    {
        var box = BoxOf(kind);
        // Frame comes first because the behaviour below needs the warning object it returns. A
        // bomber gets no attack move, as its type falls to the empty list.
        var look = Frame(root, kind, attack switch
        {
            ATTACKTYPE.MELEE => [new Move("melee", MeleeEvents)],
            ATTACKTYPE.RANGE => [new Move("shoot", (FoeSheet.AttackKeyFrame, "AnimShoot"))],
            ATTACKTYPE.THROW => [new Move("throw", (FoeSheet.AttackKeyFrame, "AnimThrow"))],
            ATTACKTYPE.CALLMINION => [new Move("callMinion", (FoeSheet.AttackKeyFrame, "AnimCallMinion"))],
            _ => [],
        });
        // Just outside the front of the box: 0.5 units ahead of the centre for a brute, whose box
        // is 0.8 wide.
        var front = Point(root, "Front", box.X / 2f + 0.1f, 0f);
        AddAttack(root, attack, front, box, tuneRange);
        root.AddComponent<SmartEnemyGrounded>(e =>
        {
            e.attackType = attack;
            e.health = 100;
            e.walkSpeed = 2f;
            e.runSpeed = 4f;
            e.patrolLimitLeft = 3f;
            e.patrolLimitRight = 3f;
            e.warningIconDetectPlayer = look.Warning;
            e.hitFX = ProjectileTemplates.HitSpark;
            e.dieFrozenFX = FoeEffects.IceShards;
            e.explosionFX = [ProjectileTemplates.Blast];
            e.soundHit = [GameSounds.EnemyHurt];
            e.soundDie = [GameSounds.EnemyDeath];
            e.soundDieBlow = [GameSounds.Explosion];
            e.soundDetectPlayer = [GameSounds.Checkpoint];
            // Measured from the box's centre, so the bar clears the top by 0.35 units. The warning
            // sits 0.2 higher still, at 0.55, and the two don't share a spot.
            e.healthBarOffset = new Vector2(0f, box.Y / 2f + 0.35f);
            // Must stay last, or the defaults above would overwrite the variant's values. The
            // sentry, for one, sets walkSpeed to 0 over the 2 given here.
            tune?.Invoke(e);
        });
    });

    /// <summary>
    /// Builds the hopper, which has no attack component: its type is NONE, and its harm comes from
    /// the touch area below. Its one move raises AnimJump at frame 1 rather than at the attack key
    /// frame.
    /// </summary>
    private static Template Jumper(string name) => new(name, root =>
    {
        var box = BoxOf(FoeKind.Hopper);
        var look = Frame(root, FoeKind.Hopper, [new Move("jump", (1, "AnimJump"))]);
        root.AddComponent<EnemyJumping>(e =>
        {
            e.attackType = ATTACKTYPE.NONE;
            e.health = 60;
            e.jumpForce = new Vector2(3f, 9f);
            e.warningIconDetectPlayer = look.Warning;
            e.hitFX = ProjectileTemplates.HitSpark;
            e.dieFrozenFX = FoeEffects.IceShards;
            e.soundHit = [GameSounds.EnemyHurt];
            e.soundDie = [GameSounds.EnemyDeath];
            e.jumpSound = GameSounds.Jump;
            e.healthBarOffset = new Vector2(0f, box.Y / 2f + 0.35f);
        });

        // Touching a hopper hurts; the area sits on the layer no ray looks at, so strikes and darts find the body.
        var touch = root.CreateChild("Touch");
        touch.Layer = PhysicsSettings.IgnoreRaycastLayer;
        touch.AddComponent<BoxCollider2D>(b =>
        {
            // Slightly larger than the solid box, 1.1 by 0.9 against 0.9 by 0.8, so the trigger
            // reaches 0.1 units past each side and can overlap a player whom the box itself keeps
            // out.
            b.Size = box + new Vector2(0.2f, 0.1f);
            b.IsTrigger = true;
        });
        touch.AddComponent<GiveDamageToPlayer>(g =>
        {
            g.DamageToPlayer = 15;
            g.rateDamage = 0.5f;
        });
    });

    /// <summary>
    /// Builds the grunts, which EnemyGrounded drives with melee, shot and grenade settings all
    /// filled in, whichever weapon is chosen. The weapon given here decides only the starting
    /// attack type and the detection distance.
    /// </summary>
    private static Template Simple(string name, EnemyGrounded.WeaponsType weapon) => new(name, root =>
    {
        var box = BoxOf(FoeKind.Grunt);
        // Every grunt can be set to any weapon from the map: a key frame without its weapon does nothing.
        Frame(root, FoeKind.Grunt,
        [
            new Move("attack"),
            new Move("throw", (FoeSheet.AttackKeyFrame, "AnimFire")),
            new Move("spawn", (FoeSheet.AttackKeyFrame, "AnimSpawn")),
        ]);
        // The melee point lies 0.65 units ahead of the centre. The muzzle is a little nearer, at
        // 0.55, and 0.1 higher, and serves both shots and thrown bombs.
        var front = Point(root, "Front", box.X / 2f + 0.3f, 0f);
        var muzzle = Point(root, "Muzzle", box.X / 2f + 0.2f, 0.1f);
        root.AddComponent<EnemyGrounded>(e =>
        {
            e.attackType = weapon;
            e.moveSpeed = 1.5f;
            e.health = 50f;
            e.meleePoint = front;
            e.meleeAttackZone = 0.5f;
            e.meleeAttackCheckPlayer = 0.2f;
            e.rangePoint = muzzle;
            e.rangeprojectile = FoeEffects.EnemyShot;
            e.bulletDamage = 20;
            e.bulletSpeed = 7f;
            e.throwPosition = muzzle;
            e._Grenade = FoeEffects.EnemyBomb;
            e.throwForce = 350f;
            e.HurtEffect = ProjectileTemplates.HitSpark;
            e.DestroyEffect = ProjectileTemplates.Blast;
            e.hurtSound = GameSounds.EnemyHurt;
            e.deadSound = GameSounds.EnemyDeath;
            e.healthBarOffset = new Vector2(0f, box.Y / 2f + 0.35f);
        });
        // Has to follow Frame, which adds the detector with a distance of 6; without it there
        // would be nothing to find here. A melee grunt notices the player at 1.2 units, the other
        // two at 5.
        root.GetComponent<CheckTargetHelper>()!.detectDistance = weapon == EnemyGrounded.WeaponsType.Melee ? 1.2f : 5f;
    });

    /// <summary>
    /// Adds the one component that carries out the given attack type. There is no default case, so
    /// a type not listed leaves the enemy without an attack component and raises no error.
    /// </summary>
    private static void AddAttack(GameObject root, ATTACKTYPE attack, Transform front, Vector2 box, Action<EnemyRangeAttack>? tuneRange)
    {
        var player = LayerMask.FromLayer(PhysicsSettings.PlayerLayer);
        switch (attack)
        {
            case ATTACKTYPE.MELEE:
                root.AddComponent<EnemyMeleeAttack>(m =>
                {
                    m.targetPlayer = player;
                    m.checkPoint = root.Transform;
                    m.meleePoint = front;
                    // Grows with the box: 1.2 units for a brute and 1.1 for an imp, counted from
                    // the centre, which is the check point.
                    m.detectDistance = box.X / 2f + 0.8f;
                    m.meleeAttackZone = 0.55f;
                    m.meleeDamage = 20;
                    m.meleeRate = 1.2f;
                    m.soundAttacks = [GameSounds.MeleeSwing1, GameSounds.MeleeSwing2];
                });
                break;
            case ATTACKTYPE.RANGE:
                root.AddComponent<EnemyRangeAttack>(r =>
                {
                    r.firePoint = front;
                    r.bullet = FoeEffects.EnemyShot;
                    r.damage = 20;
                    r.bulletSpeed = 7f;
                    r.shootingRate = 2f;
                    r.soundAttack = GameSounds.DartThrow;
                    // Runs after the defaults for the same reason as tune in Walker; the burst
                    // archer sets multiShoot to 3 through it.
                    tuneRange?.Invoke(r);
                });
                break;
            case ATTACKTYPE.THROW:
                // The upper front corner of the box, 0.35 ahead and 0.6 up for the thrower, so the
                // bomb starts at head height.
                var hand = Point(root, "Hand", box.X / 2f, box.Y / 2f);
                root.AddComponent<EnemyThrowAttack>(t =>
                {
                    t.throwPosition = hand;
                    t._Grenade = FoeEffects.EnemyBomb;
                    t.targetPlayer = player;
                    t.checkPoint = root.Transform;
                    t.radiusDetectPlayer = 5f;
                    t.throwForce = 330f;
                    t.addTorque = 5f;
                    t.throwRate = 2f;
                    t.makeDamage = 25;
                    t.radius = 1.2f;
                });
                break;
            case ATTACKTYPE.CALLMINION:
                root.AddComponent<EnemyCallMinion>(c =>
                {
                    // The same template object that the map's imp entry returns, so a change to
                    // ImpTemplate reaches called and placed imps alike. The imp's own attack is
                    // melee, so it calls no minions in turn.
                    c.minion = ImpTemplate.Value;
                    c.layerAsGround = LayerMask.FromLayer(PhysicsSettings.GroundLayer).With(PhysicsSettings.PlatformLayer);
                    c.numberMinionMax = 3;
                    c.delayCallMin = 2f;
                    c.delayCallMax = 3f;
                    c.distanceMin = 1f;
                    c.distanceMax = 2f;
                });
                break;
            case ATTACKTYPE.BOMBER:
                root.AddComponent<EnemyBomberAttack>(b =>
                {
                    b.targetPlayer = player;
                    b.checkPoint = root.Transform;
                    b.checkRadius = 1.5f;
                    // The mine is handed over as a template, and its target layers, set in
                    // FoeEffects, include enemies as well as the player.
                    b.enemyBomb = FoeEffects.BomberMine;
                    b.damageMax = 30;
                    b.damageRadius = 2f;
                    b.delayBlowUp = 1f;
                    b.soundActiveBomb = GameSounds.Laser;
                });
                break;
        }
    }

    /// <summary>What every kind shares: the box, mover, body, animator, detector and status pictures.</summary>
    private static (GameObject Warning, SpriteRenderer Body) Frame(GameObject root, FoeKind kind, Move[] attacks)
    {
        var box = BoxOf(kind);
        // The layer and the collider belong to the root, while the pictures are children, so the
        // look can move or change without touching the box that is hit.
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = box);
        // Players and other enemies are not in this mask, so only ground and platforms count as
        // obstacles for the mover.
        root.AddComponent<Controller2D>(c => c.collisionMask = LayerMask.FromLayer(PhysicsSettings.GroundLayer).With(PhysicsSettings.PlatformLayer));
        var bodyObject = root.CreateChild("Body");
        // Puts the painted feet on the bottom of the box. The sprite's pivot is its centre, 0.75
        // above the picture's lower edge, and the three rows under the feet take off another 3/16.
        // A box 1.2 high gives -0.6 + 0.75 - 0.1875 = -0.0375.
        bodyObject.Transform.LocalPosition = new Vector3(0f, -box.Y / 2f + 0.75f - FoeSheet.FeetAbovePictureBottom, 0f);
        var body = bodyObject.AddComponent<SpriteRenderer>(r =>
        {
            // For the first enemy of a kind this lookup paints the whole sheet; later ones reuse
            // it.
            r.Sprite = FoeSheet.Of(kind)[FoeSheet.Idle][0];
            r.SortingOrder = BodySortingOrder;
        });
        root.AddComponent<Animator>(a =>
        {
            a.Target = body;
            a.Controller = FoeAnimator.Create(kind, attacks);
        });
        // A quarter of the height above the centre, 0.3 for a box 1.2 high, so the detector looks
        // from the upper half of the body.
        var eyes = Point(root, "Eyes", 0f, box.Y / 4f);
        root.AddComponent<CheckTargetHelper>(c =>
        {
            c.checkTargetType = CheckTargetHelper.CheckTargetType.LookAHead;
            c.targetLayer = LayerMask.FromLayer(PhysicsSettings.PlayerLayer);
            c.checkPoint = eyes;
            c.detectDistance = 6f;
            c.width = 2f;
            c.numberLineCheck = 4;
        });
        // Aimed at the body picture and not the root, so a shake leaves the collider where it is.
        // The ice, flames and sparks are children of the body and shake along with it.
        root.AddComponent<ShakingHelper>(s => s.target = bodyObject.Transform);

        var warning = root.CreateChild("Warning");
        warning.Transform.LocalPosition = new Vector3(0f, box.Y / 2f + 0.55f, 0f);
        warning.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = FoeEffectSheet.WarningIcon;
            r.SortingOrder = BodySortingOrder + 3;
        });
        // Starts hidden. The behaviour component receives this object as warningIconDetectPlayer,
        // which is why Frame returns it.
        warning.SetActive(false);

        var ice = bodyObject.CreateChild("Ice");
        ice.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = FoeEffectSheet.IceBlock;
            r.SortingOrder = BodySortingOrder + 1;
        });
        ice.SetActive(false);
        var flames = Overlay(bodyObject, "Flames", FoeEffectSheet.FlameFrames[0]);
        var sparks = Overlay(bodyObject, "Sparks", FoeEffectSheet.SparkFrames[0]);
        root.AddComponent<EnemyStatusLook>(l =>
        {
            l.body = body;
            l.ice = ice;
            l.flames = flames;
            l.sparks = sparks;
            l.flameFrames = FoeEffectSheet.FlameFrames;
            l.sparkFrames = FoeEffectSheet.SparkFrames;
        });
        root.AddComponent<HitFlash>(h => h.target = body);
        root.AddComponent<FoePools>();
        return (warning, body);
    }

    /// <summary>
    /// Makes a hidden picture above the body and the ice. The game object is switched off but its
    /// renderer is returned, so EnemyStatusLook holds a reference to it along with the full list of
    /// frames; the sprite given here is just the first of them.
    /// </summary>
    private static SpriteRenderer Overlay(GameObject body, string name, Sprite sprite)
    {
        var go = body.CreateChild(name);
        var renderer = go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = BodySortingOrder + 2;
        });
        go.SetActive(false);
        return renderer;
    }

    /// <summary>
    /// Makes an empty child at an offset from the root's centre. Being a child, it moves with the
    /// enemy, so components can keep its transform as a lasting reference point.
    /// </summary>
    private static Transform Point(GameObject root, string name, float x, float y)
    {
        var go = root.CreateChild(name);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return go.Transform;
    }
}
