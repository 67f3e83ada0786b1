using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// Fades a scene in from a colour when it starts: a full-screen overlay of <see cref="color"/> that turns
/// transparent over <see cref="time"/> seconds, after which the effect removes its object.
/// </summary>
public sealed class CameraFadeInEffect : Behaviour
{
    /// <summary>A plain white picture, tinted to draw the overlay.</summary>
    public Sprite? whiteTexture;

    /// <summary>The overlay's start colour.</summary>
    public Color color = Color.Black;

    /// <summary>Seconds of the fade.</summary>
    public float time = 1f;

    public float currentTime;

    /// <summary>The overlay colour now.</summary>
    public Color colorLerp;

    private ScreenOverlay? _overlay;

    protected override void Awake()
    {
        // The engine draws full-screen quads of one colour; the overlay is that white picture, tinted.
        _overlay = GetComponent<ScreenOverlay>() ?? GameObject.AddComponent<ScreenOverlay>();
        _overlay.Color = Color.Clear;
    }

    protected override void Start()
    {
        currentTime = 0f;
        colorLerp = color;
        Draw();
    }

    protected override void Update()
    {
        currentTime += Time.DeltaTime;
        colorLerp = Color.Lerp(color, color.WithAlpha(0f), time > 0f ? currentTime / time : 1f);
        Draw();
        if (currentTime > time)
        {
            GameObject.Destroy();
        }
    }

    private void Draw()
    {
        if (_overlay != null)
        {
            _overlay.Color = colorLerp;
        }
    }
}
