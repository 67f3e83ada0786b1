using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Pulses a scale forever: from <see cref="scaleA"/> to <see cref="scaleB"/> at <see cref="speedAB"/> (so over
/// 1 / speedAB seconds), then back at <see cref="speedBA"/>.
/// </summary>
public class AutoScale : Behaviour
{
    public Vector3 scaleA = Vector3.One;
    public Vector3 scaleB = new(1.2f, 1.2f, 1.2f);
    public float speedAB = 1f;
    public float speedBA = 2f;

    /// <summary>What is scaled; this object when unset.</summary>
    public Transform? target;

    public float percent;
    public bool isAB = true;

    private bool _started;

    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        target ??= Transform;
        percent = 0f;
    }

    protected override void Update()
    {
        if (target == null)
        {
            return;
        }

        if (percent >= 1f)
        {
            percent = 0f;
            isAB = !isAB;
            return;
        }

        percent += (isAB ? speedAB : speedBA) * Time.DeltaTime;
        var from = isAB ? scaleA : scaleB;
        var to = isAB ? scaleB : scaleA;
        target.LocalScale = Vector3.Lerp(from, to, Math.Clamp(percent, 0f, 1f));
    }
}
