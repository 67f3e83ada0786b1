using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Content;

/// <summary>A component with one member of every kind a map property can set; it notes what it held when it woke.</summary>
public sealed class MapProbe : Behaviour
{
    public float speed;
    public int count;
    public bool armed;
    public string label = string.Empty;
    public Color tint;
    public Vector2 target;
    public LEVELTYPE kind;
    public GameObject? friend;
    public Transform? friendTransform;
    public MapProbe? partner;
    public Vector2 waypoint;
    public LayerMask mask;
    public GameObject[] targets = [];
    public List<Transform> stops = new();
    [LocalPoint]
    public Vector2 offset;
    public AudioClip? clip;
    public Template? effect;
    public Sprite? picture;

    public float SpeedAtAwake { get; private set; } = float.NaN;

    /// <summary>A settable property rather than a field.</summary>
    public int Lives { get; set; }

    protected override void Awake() => SpeedAtAwake = speed;
}
