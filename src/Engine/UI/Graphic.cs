using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle (see <see cref="UIRect.RectOf"/>): text or an image.
/// A graphic is also what the pointer meets: with <see cref="RaycastTarget"/> on, the topmost graphic under the
/// pointer takes its events, even a plain panel, so a panel stops the pointer reaching the buttons beneath it.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private protected string? PendingWarning;

    private protected Graphic()
    {
    }

    /// <summary>The colour it draws in; its alpha fades it.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
            {
                return;
            }

            _color = value;
            OnColorChanged();
        }
    }

    /// <summary>
    /// Multiplied into <see cref="Color"/> when drawn. Widgets set it to show their state (a button's normal,
    /// highlighted, pressed and disabled tints), so the colour chosen for the graphic stays as it was.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it; off for decoration the pointer should pass through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Where it is drawn, on the reference screen.</summary>
    public ScreenRect Rect => UIRect.RectOf(GameObject);

    protected internal override void Awake() => UILog.Flush(this, ref PendingWarning);

    private protected virtual void OnColorChanged()
    {
    }
}
