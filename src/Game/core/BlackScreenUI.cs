using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>A full-screen colour that fades in or out over a few seconds.</summary>
public sealed class BlackScreenUI : Behaviour
{
    public static BlackScreenUI? instance { get; internal set; }

    /// <summary>The group whose alpha sets how much of the overlay shows.</summary>
    public CanvasGroup? canvas;

    /// <summary>The full-screen image whose colour is the fade colour.</summary>
    public UIImage? image;

    public void Show(float timer)
    {
    }

    public void Show(float timer, Color color)
    {
    }

    public void Hide(float timer)
    {
    }
}
