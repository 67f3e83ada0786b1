using System.Numerics;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// An orthographic camera looking at the world from its object's position (rotation is not applied). Its
/// <see cref="OrthographicSize"/> is half the view height in world units. The default, 5.625, shows 11.25 units
/// high and 20 wide on the 1280×720 reference screen: 64 screen pixels to a unit, so one 16-pixel tile of art is
/// drawn at four screen pixels per art pixel.
/// Screen positions are in the reference frame (x right, y down, 0..1280 × 0..720), never in window pixels, so
/// the conversions hold whatever the window's size and letterbox bars.
/// The first enabled camera is the runtime's main camera (<see cref="RenderWorld.MainCamera"/>).
/// </summary>
public sealed class Camera2D : Component
{
    public const float DefaultOrthographicSize = 5.625f;

    /// <summary>Reference-screen pixels per world unit at the default size.</summary>
    public const float DefaultPixelsPerUnit = ReferenceScreen.Height / (2f * DefaultOrthographicSize);

    private float _orthographicSize = DefaultOrthographicSize;

    /// <summary>Half the view height in world units; values that are not positive and finite are ignored.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                _orthographicSize = value;
            }
        }
    }

    /// <summary>What the screen is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.11f, 0.13f, 0.2f);

    /// <summary>Where the camera looks: its object's position.</summary>
    public Vector2 Position => Transform.Position2D;

    /// <summary>Set by <see cref="ScreenShake"/>; added to the position only when drawing.</summary>
    public Vector2 ShakeOffset { get; internal set; }

    /// <summary>The position the host draws from: <see cref="Position"/> plus the shake.</summary>
    public Vector2 DrawPosition => Position + ShakeOffset;

    /// <summary>Reference-screen pixels per world unit.</summary>
    public float PixelsPerUnit => ReferenceScreen.Height / (2f * _orthographicSize);

    /// <summary>Width and height of the view in world units.</summary>
    public Vector2 ViewSize => ReferenceScreen.Size / PixelsPerUnit;

    /// <summary>The world area in view (without the shake).</summary>
    public WorldRect ViewBounds => WorldRect.FromCenter(Position, ViewSize);

    /// <summary>World to reference screen, shake included: the transform the host draws the world with.</summary>
    public Matrix3x2 DrawMatrix => WorldToScreenMatrix(DrawPosition, _orthographicSize);

    /// <summary>A world point on the reference screen (y down); the shake is left out, so game logic stays steady.</summary>
    public Vector2 WorldToScreen(Vector2 world) => WorldToScreen(world, Position, _orthographicSize);

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>A reference-screen point in the world (the shake left out).</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, Position, _orthographicSize);

    public static Vector2 WorldToScreen(Vector2 world, Vector2 cameraPosition, float orthographicSize)
    {
        var ppu = ReferenceScreen.Height / (2f * orthographicSize);
        var d = (world - cameraPosition) * ppu;
        return new Vector2(ReferenceScreen.Width * 0.5f + d.X, ReferenceScreen.Height * 0.5f - d.Y);
    }

    public static Vector2 ScreenToWorld(Vector2 screen, Vector2 cameraPosition, float orthographicSize)
    {
        var ppu = ReferenceScreen.Height / (2f * orthographicSize);
        return new Vector2(
            cameraPosition.X + (screen.X - ReferenceScreen.Width * 0.5f) / ppu,
            cameraPosition.Y - (screen.Y - ReferenceScreen.Height * 0.5f) / ppu);
    }

    public static Matrix3x2 WorldToScreenMatrix(Vector2 cameraPosition, float orthographicSize)
    {
        var ppu = ReferenceScreen.Height / (2f * orthographicSize);
        return new Matrix3x2(
            ppu, 0f,
            0f, -ppu,
            ReferenceScreen.Width * 0.5f - ppu * cameraPosition.X,
            ReferenceScreen.Height * 0.5f + ppu * cameraPosition.Y);
    }

    protected internal override void OnEnable() => Runtime.RenderWorld.Add(this);

    protected internal override void OnDisable() => Runtime.RenderWorld.Remove(this);
}
