using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// A full-screen colour that fades in or out: the group's alpha sets how much of the overlay shows, the image's
/// colour is the fade colour. A new fade takes over from one still running.
/// </summary>
public sealed class BlackScreenUI : Behaviour
{
    public static BlackScreenUI? instance { get; internal set; }

    /// <summary>The group whose alpha sets how much of the overlay shows.</summary>
    public CanvasGroup? canvas;

    /// <summary>The full-screen image whose colour is the fade colour.</summary>
    public UIImage? image;

    private Sequence? _fade;

    /// <summary>True while a fade is running.</summary>
    public bool IsFading => _fade is { IsDone: false };

    /// <summary>Fades to black over <paramref name="timer"/> seconds.</summary>
    public void Show(float timer) => Show(timer, Color.Black);

    /// <summary>Fades to <paramref name="color"/> over <paramref name="timer"/> seconds.</summary>
    public void Show(float timer, Color color)
    {
        if (image != null)
        {
            image.Color = color;
        }

        FadeFrom(0f, 1f, timer);
    }

    /// <summary>Fades the overlay away over <paramref name="timer"/> seconds.</summary>
    public void Hide(float timer) => FadeFrom(1f, 0f, timer);

    /// <summary>The smooth curve of a fade: from <paramref name="from"/> to <paramref name="to"/> as t goes 0 → 1.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = EngineMath.Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        canvas ??= GetComponent<CanvasGroup>();
        image ??= GetComponentInChildren<UIImage>();
        if (canvas != null)
        {
            canvas.Alpha = 0f;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void FadeFrom(float from, float to, float duration)
    {
        StopSequence(_fade);
        if (canvas != null)
        {
            canvas.Alpha = from;
        }

        _fade = StartSequence(Fade(from, to, duration));
    }

    private IEnumerator Fade(float from, float to, float duration)
    {
        var group = canvas;
        if (group == null)
        {
            yield break;
        }

        for (var t = 0f; t < 1f; t += duration > 0f ? Time.DeltaTime / duration : 1f)
        {
            if (group.IsDestroyed)
            {
                yield break;
            }

            group.Alpha = SmoothStep(from, to, t);
            yield return null;
        }

        if (!group.IsDestroyed)
        {
            group.Alpha = to;
        }
    }
}
