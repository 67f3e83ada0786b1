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

    private readonly FadeSteps _fade;

    public BlackScreenUI() => _fade = new FadeSteps(this);

    /// <summary>True while a fade is running.</summary>
    public bool IsFading => _fade.Running;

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

    protected override void OnDisable() => _fade.Running = false;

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
        _fade.Running = false;
        if (canvas != null)
        {
            canvas.Alpha = from;
        }

        RunSequence(_fade.From(from, to, duration));
    }

    /// <summary>
    /// A fade's steps, kept and run again by each fade: the group's alpha along the smooth curve, a frame at a time, up
    /// to its end value (none of it when there is no group, and no more once the group is gone).
    /// </summary>
    private sealed class FadeSteps(BlackScreenUI screen) : IEnumerator
    {
        private CanvasGroup? _group;
        private float _from;
        private float _to;
        private float _duration;
        private float _t;
        private bool _resumed;

        public bool Running { get; set; }

        public object? Current => null;

        public FadeSteps From(float from, float to, float duration)
        {
            _from = from;
            _to = to;
            _duration = duration;
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            if (!_resumed)
            {
                _group = screen.canvas;
                if (_group == null)
                {
                    return false;
                }

                _resumed = true;
                Running = true;
                _t = 0f;
            }
            else
            {
                _t += _duration > 0f ? screen.Time.DeltaTime / _duration : 1f;
            }

            if (_group!.IsDestroyed)
            {
                return Finish();
            }

            if (_t < 1f)
            {
                _group.Alpha = SmoothStep(_from, _to, _t);
                return true;
            }

            _group.Alpha = _to;
            return Finish();
        }

        public void Reset()
        {
            _resumed = false;
            _group = null;
        }

        private bool Finish()
        {
            Running = false;
            _group = null;
            return false;
        }
    }
}
