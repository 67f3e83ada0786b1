using System.Numerics;

namespace Dartwind.Engine.UI;

/// <summary>
/// What a pointer handler is told: where the pointer is (reference-screen pixels, y down), how far it moved since
/// the last frame, where the press began and which object took it. The UI system fills in one of these each frame
/// and hands the same one to every handler; read it during the call, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, while it is held (and in the release that ends the press).</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>
    /// The object that took the current press (the nearest with a down handler, else the nearest with a click
    /// handler, from the object pressed), or null.
    /// </summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The topmost graphic under the pointer, or null.</summary>
    public Graphic? HitGraphic { get; internal set; }

    /// <summary>The object of <see cref="HitGraphic"/>, or null.</summary>
    public GameObject? HitObject => HitGraphic?.GameObject;

    /// <summary>True while the primary button (the touch) is held.</summary>
    public bool IsHeld { get; internal set; }
}
