using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// The level camera: keeps the player in view within the level bounds <see cref="_min"/>..<see cref="_max"/>
/// (world units; the view never shows beyond them).
/// </summary>
public class CameraFollow : Behaviour
{
    public static CameraFollow? Instance { get; internal set; }

    public Vector2 _min = new(-1000f, -1000f);
    public Vector2 _max = new(1000f, 1000f);

    protected override void Awake() => Instance = this;

    protected override void LateUpdate()
    {
        var player = GameManager.Instance?.Player;
        if (player == null || player.IsDestroyed)
        {
            return;
        }

        var camera = GetComponent<Camera2D>();
        var half = (camera?.ViewSize ?? new Vector2(20f, 11.25f)) / 2f;
        var target = player.Transform.Position2D;
        var x = ClampAxis(target.X, _min.X + half.X, _max.X - half.X);
        var y = ClampAxis(target.Y, _min.Y + half.Y, _max.Y - half.Y);
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static float ClampAxis(float value, float low, float high) =>
        low > high ? (low + high) / 2f : Math.Clamp(value, low, high);
}
