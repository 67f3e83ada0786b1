using System.Collections;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Turns <see cref="target"/> in steps of <see cref="angleStep"/> degrees: each step eases over 1 / <see cref="speedRotate"/>
/// seconds, then rests <see cref="rate"/> seconds; the first starts after <see cref="delayOnStart"/>.
/// </summary>
public class AutoRotateStep : Behaviour
{
    public float delayOnStart;
    public float rate = 1f;
    public float angleStep = 45f;
    public Transform? target;

    /// <summary>Fractions of a step per second.</summary>
    public float speedRotate = 10f;

    private bool _started;

    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        if (target == null)
        {
            Runtime.Log.Warning($"AutoRotateStep on '{Name}' has nothing to turn.");
            return;
        }

        StartSequence(Turning());
    }

    private IEnumerator Turning()
    {
        yield return new WaitForSeconds(delayOnStart);
        var rest = new WaitForSeconds(rate);
        while (target != null && !target.GameObject.IsDestroyed)
        {
            var from = target.EulerAngles.Z;
            var to = from + angleStep;
            var p = 0f;
            while (p < 1f)
            {
                p = Math.Clamp(p + Time.DeltaTime * speedRotate, 0f, 1f);
                target.Rotation = EngineMath.Euler(0f, 0f, from + (to - from) * p);
                yield return null;
            }

            yield return rest;
        }
    }
}
