using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// The level camera. It follows the player's collision box through a focus window, leads in the direction the
/// player pushes, smooths vertical motion, keeps the view inside the level bounds <see cref="_min"/>..<see cref="_max"/>,
/// zooms in when the player idles or stands in a <see cref="ZoomZone"/>, and steps aside for scripted pans
/// (<see cref="isFollowing"/> off) or entirely (<see cref="manualControl"/>).
/// The follow step runs at the very end of the frame, after every LateUpdate, so it sees where the player's own
/// late step put it whatever order the two were created in.
/// </summary>
public partial class CameraFollow : Behaviour
{
    /// <summary>Input vectors shorter than this (squared) count as no input.</summary>
    private const float NoInputSquared = 1e-10f;

    public static CameraFollow? Instance { get; internal set; }

    public float limitLeft = -6f;
    public float limitRight = 1000f;
    public float limitDown = -3f;
    public float limitUp = 1000f;

    /// <summary>Height of the focus point above the focus window's centre.</summary>
    public float verticalOffset;

    /// <summary>How far the camera leads in the direction of movement.</summary>
    public float lookAheadDstX;

    public float lookSmoothTimeX;
    public float verticalSmoothTime;

    /// <summary>Width and height of the focus window.</summary>
    public Vector2 focusAreaSize;

    /// <summary>Current level bounds (lower-left); the player is held inside them too.</summary>
    public Vector2 _min = new(-6f, -3f);

    /// <summary>Current level bounds (upper-right).</summary>
    public Vector2 _max = new(1000f, 1000f);

    public FocusArea focusArea;

    public float currentLookAheadX;
    public float targetLookAheadX;
    public float lookAheadDirX;
    public float smoothLookVelocityX;
    public float smoothVelocityY;
    public bool lookAheadStopped;

    /// <summary>Zoom in after the player has idled <see cref="timeDelay"/> seconds.</summary>
    public bool allowAutoZoomIn;

    public float timeDelay = 3f;

    /// <summary>Idle-zoom rate.</summary>
    public float speed = 10f;

    /// <summary>Idle-zoom size as a percentage of the starting size.</summary>
    public float minPercent = 80f;

    public float maxSize;
    public float minSize;
    public float originalSize;

    /// <summary>Seconds the player has been idle.</summary>
    public float timeCounting;

    /// <summary>Zone-zoom rate.</summary>
    public float zoomSpeed = 1f;

    public bool isZooming;
    public float ZoomSize;

    public Camera2D? camera;

    /// <summary>While set, this component leaves the camera alone.</summary>
    public bool manualControl;

    /// <summary>What the camera follows; when unset, the level's registered player.</summary>
    public Transform? target;

    private bool _initialised;
    private bool _hasFocusArea;
    private GameObject? _tracked;
    private RaycastController? _trackedMover;
    private BoxCollider2D? _trackedBox;
    private ICameraTarget? _trackedInput;

    /// <summary>The camera follows its target (false while a scripted sequence drives it).</summary>
    public bool isFollowing { get; set; }

    /// <summary>Half the main camera's view width in world units.</summary>
    public float CameraHalfWidth => ViewOrthographicSize() * ReferenceScreen.Width / ReferenceScreen.Height;

    /// <summary>
    /// Sets the level bounds (world units, lower-left and upper-right), as the level map gives them. They become
    /// both the starting limits and the current bounds, whether or not the camera has started yet.
    /// </summary>
    public void SetBounds(Vector2 min, Vector2 max)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            Runtime.Log.Warning($"Camera bounds {min}..{max} are not finite numbers; the bounds stay {_min}..{_max}.");
            return;
        }

        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        limitLeft = lo.X;
        limitDown = lo.Y;
        limitRight = hi.X;
        limitUp = hi.Y;
        _min = lo;
        _max = hi;
    }

    /// <summary>Zooms to <paramref name="value"/> (an orthographic size) until <see cref="ZoomOut"/>.</summary>
    public void ZoomIn(float value)
    {
        ZoomSize = value;
        isZooming = true;
    }

    public void ZoomOut() => isZooming = false;

    /// <summary>The object the camera follows this frame, or null when there is none.</summary>
    public GameObject? FollowedObject
    {
        get
        {
            var t = target;
            if (t == null)
            {
                var player = GameManager.Instance?.Player;
                if (player == null || player.IsDestroyed)
                {
                    return null;
                }

                t = player.Transform;
            }

            var go = t.GameObject;
            return go.IsDestroyed ? null : go;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        CameraPlay_Shake.Prepare(GameObject);
    }

    protected override void OnEnable() => StartSequence(FollowAtEndOfFrame());

    protected override void Start()
    {
        camera = GetComponent<Camera2D>();
        if (camera == null)
        {
            Runtime.Log.Error($"CameraFollow on '{Name}' has no Camera2D on its object; it will move the object but not zoom.");
        }

        maxSize = camera?.OrthographicSize ?? Camera2D.DefaultOrthographicSize;
        minSize = maxSize * minPercent / 100f;
        originalSize = maxSize;
        _min = new Vector2(limitLeft, limitDown);
        _max = new Vector2(limitRight, limitUp);
        if (Track() != null)
        {
            BuildFocusArea();
        }

        isFollowing = true;
        _initialised = true;
    }

    protected override void Update()
    {
        if (GameManager.Instance == null || GameManager.Instance.State != GameState.Playing)
        {
            return;
        }

        timeCounting += Time.DeltaTime;
        if (Input.AnyKey || Input.GetPointerHeld() || TargetInput().LengthSquared() >= NoInputSquared)
        {
            timeCounting = 0f;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>One follow step; runs after every LateUpdate of the frame.</summary>
    internal void Follow()
    {
        if (!_initialised || manualControl || !isFollowing)
        {
            return;
        }

        if (Track() == null)
        {
            return;
        }

        if (!_hasFocusArea)
        {
            BuildFocusArea();
        }

        var dt = Time.DeltaTime;
        focusArea.Update(TargetBounds());
        var focus = focusArea.centre + new Vector2(0f, verticalOffset);

        UpdateLookAheadTarget();
        UpdateSize(dt);

        currentLookAheadX = CameraMath.Smooth(currentLookAheadX, targetLookAheadX, ref smoothLookVelocityX, lookSmoothTimeX, dt);
        var y = CameraMath.Smooth(Transform.Position.Y, focus.Y, ref smoothVelocityY, verticalSmoothTime, dt);
        var x = focus.X + currentLookAheadX;

        var halfH = ViewOrthographicSize();
        var halfW = CameraHalfWidth;
        x = CameraMath.Clamp(x, _min.X + halfW, _max.X - halfW);
        y = CameraMath.Clamp(y, _min.Y + halfH, _max.Y - halfH);
        Transform.Position = new Vector3(x, y, -1f);
    }

    private void UpdateLookAheadTarget()
    {
        var leadTarget = lookAheadDirX * lookAheadDstX;
        if (focusArea.velocity.X != 0f)
        {
            lookAheadDirX = CameraMath.Sign(focusArea.velocity.X);
            leadTarget = lookAheadDirX * lookAheadDstX;
            var inputX = TargetInput().X;
            if (inputX != 0f && CameraMath.Sign(inputX) == CameraMath.Sign(focusArea.velocity.X))
            {
                lookAheadStopped = false;
                targetLookAheadX = leadTarget;
            }
            else if (!lookAheadStopped)
            {
                lookAheadStopped = true;
                targetLookAheadX = currentLookAheadX + (leadTarget - currentLookAheadX) / 4f;
            }

            return;
        }

        var facingRight = TargetFacingRight();
        var leadSign = CameraMath.Sign(currentLookAheadX);
        if ((facingRight && leadSign > 0f) || (!facingRight && leadSign < 0f))
        {
            targetLookAheadX = currentLookAheadX + (leadTarget - currentLookAheadX) / 4f;
        }
    }

    private void UpdateSize(float dt)
    {
        if (camera == null)
        {
            return;
        }

        var size = camera.OrthographicSize;
        if (isZooming)
        {
            size = CameraMath.Lerp(size, ZoomSize, zoomSpeed * dt);
        }
        else if (timeCounting >= timeDelay && allowAutoZoomIn)
        {
            size = CameraMath.Lerp(size, minSize, speed * dt);
        }
        else
        {
            size = CameraMath.Lerp(size, maxSize, speed * dt * 3f);
        }

        camera.OrthographicSize = size;
    }

    private IEnumerator FollowAtEndOfFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            try
            {
                Follow();
            }
            catch (Exception e)
            {
                Runtime.Log.Error($"CameraFollow on '{Name}' failed to follow: {e}");
            }
        }
    }

    private float ViewOrthographicSize() =>
        (Runtime.RenderWorld.MainCamera ?? camera)?.OrthographicSize ?? Camera2D.DefaultOrthographicSize;

    /// <summary>
    /// Builds the window over the followed box. A window smaller than the box on an axis would be pushed to one
    /// edge of it and back to the other on alternate frames, shaking the view by the box's size; it is never
    /// made smaller than the box, so a size of (0, 0) follows the box exactly.
    /// </summary>
    private void BuildFocusArea()
    {
        var bounds = TargetBounds();
        focusArea = new FocusArea(bounds, Vector2.Max(focusAreaSize, bounds.Size));
        _hasFocusArea = true;
    }

    /// <summary>Picks up the followed object, refreshing what is cached about it when it changed.</summary>
    private GameObject? Track()
    {
        var go = FollowedObject;
        if (go != _tracked)
        {
            _tracked = go;
            _trackedMover = go?.GetComponent<RaycastController>();
            _trackedBox = go?.GetComponent<BoxCollider2D>();
            _trackedInput = go?.GetComponent<ICameraTarget>();
            _hasFocusArea = false;
        }

        return go;
    }

    /// <summary>
    /// The followed object's collision box in world units: its mover's box, else its box collider, else a point
    /// at its position.
    /// </summary>
    private Bounds2D TargetBounds()
    {
        if (_tracked == null)
        {
            return default;
        }

        if (_trackedMover != null && !_trackedMover.IsDestroyed)
        {
            return _trackedMover.BoxBounds;
        }

        var t = _tracked.Transform;
        var box = _trackedBox;
        if (box == null || box.IsDestroyed)
        {
            var at = t.Position2D;
            return new Bounds2D(at, at);
        }

        var scale = t.LossyScale;
        var centre = t.TransformPoint(new Vector3(box.Offset, 0f));
        var half = new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y)) / 2f;
        var c = new Vector2(centre.X, centre.Y);
        return new Bounds2D(c - half, c + half);
    }

    private Vector2 TargetInput()
    {
        Track();
        return _trackedInput?.CameraInput ?? Vector2.Zero;
    }

    /// <summary>The followed object faces right while its horizontal scale is positive.</summary>
    private bool TargetFacingRight() => _tracked == null || _tracked.Transform.LocalScale.X > 0f;
}
