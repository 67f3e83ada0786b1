using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// <see cref="MMFade.FadeSpriteRenderer"/> as a step list kept by its behaviour and run again with
/// <see cref="Behaviour.RunSequence"/>, so a fade that comes and goes (a dark room entered and left) makes nothing.
/// Each frame is the same as the one-off fade's: the colour's red, green and blue at once, the alpha eased from where
/// it was to the target's over the duration in game time.
/// </summary>
public sealed class RendererFade : IEnumerator
{
    private Renderer? _target;
    private float _duration;
    private Color _color;
    private float _from;
    private float _t;
    private bool _started;

    /// <summary>Sets what the next run fades, from its first step.</summary>
    public RendererFade For(Renderer? target, float duration, Color color)
    {
        _target = target;
        _duration = duration;
        _color = color;
        _started = false;
        return this;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        var target = _target;
        if (!_started)
        {
            _started = true;
            if (target is not { IsDestroyed: false })
            {
                _target = null;
                return false;
            }

            _from = target.Color.A;
            _t = 0f;
        }
        else if (target == null)
        {
            return false;
        }

        if (_t < 1f)
        {
            target.Color = _color.WithAlpha(MMFade.SmoothStep(_from, _color.A, _t));
            _t += _duration > 0f ? target.Runtime.Time.DeltaTime / _duration : 1f;
            return true;
        }

        target.Color = _color.WithAlpha(MMFade.SmoothStep(_from, _color.A, _t));
        _target = null;
        return false;
    }

    public void Reset() => _started = false;
}
