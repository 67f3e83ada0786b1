using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Dartwind.Engine.Physics;

/// <summary>
/// Puts its object under the physics world's control. Colliders on the object and below it (down to the next
/// rigidbody) move with it. After each physics step the body's position and rotation are written to the
/// transform; setting the transform from game code teleports the body there at the next step.
///
/// Gravity is the world's (<see cref="PhysicsSettings.Gravity"/>) times <see cref="GravityScale"/>. Angles are in
/// degrees, angular velocity in degrees per second. Settings may be set before the component is added; bad
/// values (not finite, negative mass) are logged when they reach the world and replaced by defaults.
/// A disabled rigidbody leaves the world; its colliders stay as static ones.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;

    internal PhysicsWorld2D? World;
    internal Body? Body;

    /// <summary>The Aether body kept while the rigidbody is out of the world (or made ahead for it), taken again when it comes back.</summary>
    internal Body? KeptBody;
    internal readonly List<Collider2D> Colliders = new();
    internal Transform? CachedTransform;
    internal int RegistryIndex = -1;
    internal int SyncedVersion;
    internal AetherVector2 SyncedPosition;
    internal float SyncedAngle;
    internal Vector2 PreStepVelocity;
    internal bool Unregistering;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;
    internal bool HasRotationTarget;
    internal float RotationTarget;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }

            _bodyType = value;
            World?.ApplyBodySettings(this);
        }
    }

    /// <summary>Kinematic bodies move only by their velocity (or <see cref="MovePosition"/>) and push dynamic ones aside.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            if (Body == null)
            {
                _velocity = value;
                return;
            }

            if (CheckFinite(value, nameof(Velocity)))
            {
                Body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * EngineMath.Rad2Deg : _angularVelocity;
        set
        {
            if (Body == null)
            {
                _angularVelocity = value;
                return;
            }

            if (!float.IsFinite(value))
            {
                World?.Log.Error($"AngularVelocity on '{Name}': {value} is not finite; ignored.");
                return;
            }

            Body.AngularVelocity = value * EngineMath.Deg2Rad;
        }
    }

    /// <summary>How strongly gravity pulls this body: 0 floats, 2 falls twice as hard.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>Mass of the body, spread over its solid colliders by area. Must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            World?.ApplyBodySettings(this);
        }
    }

    /// <summary>Linear damping: how quickly the body slows down by itself.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            World?.ApplyBodySettings(this);
        }
    }

    /// <summary>Angular damping.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            World?.ApplyBodySettings(this);
        }
    }

    /// <summary>Keeps the body from turning (contacts, torques and angular velocity no longer rotate it).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            World?.ApplyBodySettings(this);
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform at once.</summary>
    public Vector2 Position
    {
        get => Body != null ? Body.Position.ToNumerics() : Transform.Position2D;
        set
        {
            if (World != null)
            {
                World.Teleport(this, value, Body!.Rotation);
                return;
            }

            var z = Transform.Position.Z;
            Transform.Position = new Vector3(value, z);
        }
    }

    /// <summary>The body's angle in degrees; setting it turns the body and its transform at once.</summary>
    public float Rotation
    {
        get => Body != null
            ? Body.Rotation * EngineMath.Rad2Deg
            : Frame2D.FromMatrix(Transform.WorldMatrix).Angle * EngineMath.Rad2Deg;
        set
        {
            if (World != null)
            {
                World.Teleport(this, Body!.Position.ToNumerics(), value * EngineMath.Deg2Rad);
                return;
            }

            var turn = value * EngineMath.Deg2Rad - Frame2D.FromMatrix(Transform.WorldMatrix).Angle;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * Transform.Rotation;
        }
    }

    public int AttachedColliderCount => Colliders.Count;

    internal float GravityScaleValue => float.IsFinite(_gravityScale) ? _gravityScale : 0f;

    /// <summary>Pushes the body through its centre of mass (forces act over the next step; impulses at once).</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CheckFinite(force, nameof(AddForce)))
        {
            return;
        }

        if (Body == null)
        {
            if (mode == ForceMode2D.Impulse && _mass > 0f)
            {
                _velocity += force / _mass;
            }

            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            Body.ApplyForce(force.ToAether());
        }
    }

    /// <summary>As <see cref="AddForce"/>, with the force given in the body's own frame (x along its right, y along its up).</summary>
    public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CheckFinite(relativeForce, nameof(AddRelativeForce)))
        {
            return;
        }

        var angle = Body?.Rotation ?? Frame2D.FromMatrix(Transform.WorldMatrix).Angle;
        var (sin, cos) = MathF.SinCos(angle);
        AddForce(new Vector2(cos * relativeForce.X - sin * relativeForce.Y, sin * relativeForce.X + cos * relativeForce.Y), mode);
    }

    /// <summary>Pushes the body at a world point, which also turns it unless rotation is frozen.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CheckFinite(force, nameof(AddForceAtPosition)) || !CheckFinite(position, nameof(AddForceAtPosition)) || Body == null)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(force.ToAether(), position.ToAether());
        }
        else
        {
            Body.ApplyForce(force.ToAether(), position.ToAether());
        }
    }

    /// <summary>Turns the body (counter-clockwise for positive values).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque))
        {
            World?.Log.Error($"AddTorque on '{Name}': torque {torque} is not finite; ignored.");
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body?.ApplyAngularImpulse(torque);
        }
        else
        {
            Body?.ApplyTorque(torque);
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> over the next physics step, pushing what is in the way (kinematic
    /// platforms carry what stands on them). A move longer than Aether allows in one step (2 units) is a teleport.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (!CheckFinite(position, nameof(MovePosition)))
        {
            return;
        }

        if (Body == null)
        {
            Position = position;
            return;
        }

        HasMoveTarget = true;
        MoveTarget = position;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees over the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        if (!float.IsFinite(angle))
        {
            World?.Log.Error($"MoveRotation on '{Name}': angle {angle} is not finite; ignored.");
            return;
        }

        if (Body == null)
        {
            Rotation = angle;
            return;
        }

        HasRotationTarget = true;
        RotationTarget = angle * EngineMath.Deg2Rad;
    }

    public void Sleep()
    {
        if (Body != null)
        {
            Body.Awake = false;
        }
    }

    public void WakeUp()
    {
        if (Body != null)
        {
            Body.Awake = true;
        }
    }

    /// <summary>True while the body rests and the world skips it (false when it is not in a world).</summary>
    public bool IsSleeping() => Body != null && !Body.Awake;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders moving with this body.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        results.Clear();
        results.AddRange(Colliders);
        return results.Count;
    }

    protected internal override void OnEnable() => GameObject.Scene.Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy()
    {
        World?.Unregister(this);
        KeptBody = null;
    }

    internal override void OnSceneChanged(Scene from, Scene to)
    {
        if (World == null)
        {
            return;
        }

        World.Unregister(this);
        to.Physics.Register(this);
    }

    /// <summary>Keeps what the body knew (velocity) when it leaves a world.</summary>
    internal void CaptureState()
    {
        if (Body == null)
        {
            return;
        }

        _velocity = Body.LinearVelocity.ToNumerics();
        _angularVelocity = Body.AngularVelocity * EngineMath.Rad2Deg;
    }

    /// <summary>Stored settings with bad values replaced (and logged through <paramref name="log"/>).</summary>
    internal (Vector2 Velocity, float AngularVelocity, float Mass, float Drag, float AngularDrag) Sanitized(Logging.Log log)
    {
        if (!AetherConvert.IsFinite(_velocity))
        {
            log.Error($"Rigidbody2D on '{Name}': velocity {_velocity} is not finite; using zero.");
            _velocity = Vector2.Zero;
        }

        if (!float.IsFinite(_angularVelocity))
        {
            log.Error($"Rigidbody2D on '{Name}': angular velocity {_angularVelocity} is not finite; using zero.");
            _angularVelocity = 0f;
        }

        if (!float.IsFinite(_gravityScale))
        {
            log.Error($"Rigidbody2D on '{Name}': gravity scale {_gravityScale} is not finite; using 1.");
            _gravityScale = 1f;
        }

        if (!(_mass > 0f) || !float.IsFinite(_mass))
        {
            log.Error($"Rigidbody2D on '{Name}': mass {_mass} must be positive; using 1.");
            _mass = 1f;
        }

        if (!(_drag >= 0f) || !float.IsFinite(_drag))
        {
            log.Error($"Rigidbody2D on '{Name}': drag {_drag} must be zero or more; using 0.");
            _drag = 0f;
        }

        if (!(_angularDrag >= 0f) || !float.IsFinite(_angularDrag))
        {
            log.Error($"Rigidbody2D on '{Name}': angular drag {_angularDrag} must be zero or more; using 0.05.");
            _angularDrag = 0.05f;
        }

        return (_velocity, _angularVelocity, _mass, _drag, _angularDrag);
    }

    private bool CheckFinite(Vector2 value, string operation)
    {
        if (AetherConvert.IsFinite(value))
        {
            return true;
        }

        World?.Log.Error($"{operation} on '{Name}': {value} is not finite; ignored.");
        return false;
    }
}
