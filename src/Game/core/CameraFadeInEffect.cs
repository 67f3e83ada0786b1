using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>Fades a scene in from a colour when it starts, then removes itself.</summary>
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
}
