using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A laser beam that hurts the player every frame it touches it. A <see cref="Type.Normal"/> beam runs from
/// <see cref="startPoint"/> towards <see cref="endPoint"/> and stops at the first solid collider on the way; a
/// <see cref="Type.Reflect"/> beam leaves along the start point's up axis and bounces off colliders on
/// <see cref="reflectLayer"/> up to <see cref="numberReflect"/> times within <see cref="laserLength"/>. Trigger
/// colliders (coins, checkpoints) never stop a beam. A contact marker sits on every surface the beam touches this
/// frame; the others hide. The hum (<see cref="soundKillPlayer"/>) loops while the beam touches the player.
/// </summary>
public partial class LaserObstacle : Behaviour
{
    /// <summary>How far past a hit the next segment starts, along the bounced direction.</summary>
    public const float ReflectSkip = 0.01f;

    /// <summary>A segment shorter than this means the ray began inside a collider: the beam ends there.</summary>
    private const float ZeroLength = 1e-4f;

    public Type type = Type.Normal;
    public float laserLength = 30f;
    public int numberReflect = 3;
    public Template? laserContactFX;
    public Transform? startPoint;
    public Transform? endPoint;
    public LayerMask reflectLayer;
    public int damage = 100;
    public AudioClip? soundKillPlayer;
    public bool drawLine;
    public float lineWidth = 0.2f;
    public int lineCorner = 90;
    public float offsetLineZ = -1f;
    public Color lineColor = new(0.85f, 0.27f, 0.23f, 1f);
    public PolylineRenderer? lineRen;

    /// <summary>The white core drawn over the beam's glow; found on a child or left out.</summary>
    public PolylineRenderer? coreRen;

    public List<GameObject> contactFXList = new();

    private readonly List<RaycastHit2D> _hits = new(8);
    private Vector2[] _points = [];
    private int _pointCount;
    private bool _broken;
    private AudioSource? _hum;
    private bool _setUp;

    protected override void OnEnable()
    {
        if (_setUp)
        {
            return;
        }

        _setUp = true;
        _broken = !Check();
        lineRen ??= GetComponent<PolylineRenderer>() ?? GameObject.AddComponent<PolylineRenderer>();
        lineRen.UseWorldSpace = true;
        lineRen.Width = lineWidth;
        lineRen.Color = lineColor;
        if (coreRen != null)
        {
            coreRen.UseWorldSpace = true;
            coreRen.Width = lineWidth * 0.4f;
        }

        var markers = Math.Max(numberReflect, 0);
        _points = new Vector2[markers + 2];
        if (laserContactFX != null)
        {
            for (var i = 0; i < markers; i++)
            {
                var marker = GameObject.Scene.Instantiate(laserContactFX, Transform.Position, Quaternion.Identity);
                marker.SetActive(false);
                contactFXList.Add(marker);
            }
        }

        if (_broken)
        {
            lineRen.ClearPoints();
            coreRen?.ClearPoints();
        }
    }

    protected override void OnDisable() => _hum?.Stop();

    /// <summary>Reports each setting the beam cannot work with; a broken laser draws nothing and hurts no one.</summary>
    private bool Check()
    {
        var ok = true;
        if (startPoint == null)
        {
            Runtime.Log.Error($"LaserObstacle on '{Name}' has no startPoint; it draws nothing.");
            ok = false;
        }

        if (type == Type.Normal && endPoint == null)
        {
            Runtime.Log.Error($"LaserObstacle on '{Name}' is a Normal beam with no endPoint; it draws nothing.");
            ok = false;
        }

        if (numberReflect < 1)
        {
            Runtime.Log.Error($"LaserObstacle on '{Name}' has numberReflect {numberReflect}; it must be at least 1, so the laser draws nothing.");
            ok = false;
        }

        if (type == Type.Reflect && !(laserLength > 0f))
        {
            Runtime.Log.Error($"LaserObstacle on '{Name}' has laserLength {laserLength}; it must be above 0, so the laser draws nothing.");
            ok = false;
        }

        if (laserContactFX == null)
        {
            Runtime.Log.Warning($"LaserObstacle on '{Name}' has no laserContactFX; the beam shows no contact marks.");
        }

        return ok;
    }

    protected override void Update()
    {
        if (_broken)
        {
            return;
        }

        var touchedPlayer = false;
        var hits = type == Type.Normal ? StraightBeam(ref touchedPlayer) : ReflectBeam(ref touchedPlayer);
        lineRen!.SetPoints(_points.AsSpan(0, _pointCount));
        coreRen?.SetPoints(_points.AsSpan(0, _pointCount));
        for (var i = 0; i < contactFXList.Count; i++)
        {
            var show = i < hits;
            if (contactFXList[i].ActiveSelf != show)
            {
                contactFXList[i].SetActive(show);
            }
        }

        Hum(touchedPlayer);
    }

    /// <summary>Sets the beam to <paramref name="pos"/> + 1 points, point <paramref name="pos"/> at the new point, and moves marker pos − 1 there.</summary>
    public void UpdateLinePoint(int pos, Vector3 newPoint)
    {
        if (pos < 1 || pos >= _points.Length || startPoint == null)
        {
            return;
        }

        _points[0] = startPoint.Position2D;
        _points[pos] = new Vector2(newPoint.X, newPoint.Y);
        _pointCount = pos + 1;
        if (pos - 1 < contactFXList.Count)
        {
            contactFXList[pos - 1].Transform.Position = newPoint;
        }
    }

    /// <summary>The straight beam; its one marker always sits at its end, on a surface or at the end point.</summary>
    private int StraightBeam(ref bool touchedPlayer)
    {
        var from = startPoint!.Position2D;
        var to = endPoint!.Position2D;
        var mask = LayerMask.Everything & ~(1 << PhysicsSettings.IgnoreRaycastLayer);
        var delta = to - from;
        var length = delta.Length();
        if (length > ZeroLength && FirstSolid(from, delta / length, length, mask, out var hit))
        {
            UpdateLinePoint(1, new Vector3(hit.Point, 0f));
            touchedPlayer |= HurtIfPlayer(hit);
        }
        else
        {
            UpdateLinePoint(1, endPoint.Position);
        }

        return 1;
    }

    /// <summary>The bouncing beam; returns how many surfaces it touched (each carries a marker).</summary>
    private int ReflectBeam(ref bool touchedPlayer)
    {
        var origin = startPoint!.Position2D;
        var up = startPoint.Up;
        var dir = Vector2.Normalize(new Vector2(up.X, up.Y));
        var remaining = laserLength;
        var hits = 0;
        while (hits < numberReflect)
        {
            if (remaining <= 0f || !FirstSolid(origin, dir, remaining, reflectLayer, out var hit))
            {
                UpdateLinePoint(hits + 1, new Vector3(origin + MathF.Max(remaining, 0f) * dir, 0f));
                return hits;
            }

            touchedPlayer |= HurtIfPlayer(hit);
            hits++;
            UpdateLinePoint(hits, new Vector3(hit.Point, 0f));
            if (hits == numberReflect || hit.Distance < ZeroLength)
            {
                // The last surface, or a ray that began inside a collider: the beam ends here.
                return hits;
            }

            dir = Vector2.Reflect(dir, hit.Normal);
            if (dir.LengthSquared() < 1e-12f)
            {
                return hits;
            }

            dir = Vector2.Normalize(dir);
            origin = hit.Point + ReflectSkip * dir;
            remaining -= hit.Distance + ReflectSkip;
        }

        return hits;
    }

    /// <summary>The nearest hit that is not a trigger.</summary>
    private bool FirstSolid(Vector2 origin, Vector2 dir, float distance, int mask, out RaycastHit2D hit)
    {
        var count = GameObject.Scene.Physics.RaycastAll(origin, dir, _hits, distance, mask);
        for (var i = 0; i < count; i++)
        {
            if (_hits[i].Collider is { IsTrigger: false })
            {
                hit = _hits[i];
                return true;
            }
        }

        hit = default;
        return false;
    }

    private bool HurtIfPlayer(RaycastHit2D hit)
    {
        var player = GameManager.Instance?.Player;
        if (player == null || hit.Collider!.GameObject != player.GameObject)
        {
            return false;
        }

        player.TakeDamage(damage, Vector2.Zero, GameObject, new Vector3(hit.Point, 0f));
        return true;
    }

    private void Hum(bool on)
    {
        if (_hum == null)
        {
            if (!on || soundKillPlayer == null)
            {
                return;
            }

            _hum = GameObject.AddComponent<AudioSource>(a =>
            {
                a.PlayOnAwake = false;
                a.Loop = true;
            });
        }

        _hum.Clip = soundKillPlayer;

        if (on && !_hum.IsPlaying)
        {
            _hum.Volume = SoundManager.SoundVolume;
            _hum.Play();
        }
        else if (!on && _hum.IsPlaying)
        {
            _hum.Stop();
        }
    }
}
