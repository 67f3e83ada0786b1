using System.Runtime.CompilerServices;

namespace Dartwind.Game.Content;

/// <summary>
/// A two-pole state-variable filter (the trapezoidal form, stable under fast cutoff sweeps) giving low-, band- and
/// high-pass outputs. Band-pass is normalised to unity gain at the centre.
/// </summary>
internal struct Svf
{
    private double _ic1;
    private double _ic2;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _k;
    private double _tunedHz;

    public Svf(double hz, double q)
    {
        _ic1 = 0;
        _ic2 = 0;
        _a1 = _a2 = _a3 = 0;
        _tunedHz = -1;
        _k = 1 / Math.Max(q, 0.1);
        Tune(hz);
    }

    /// <summary>Moves the cutoff; cheap when it has not changed.</summary>
    public void Tune(double hz)
    {
        if (hz == _tunedHz)
        {
            return;
        }

        _tunedHz = hz;
        var clamped = Math.Clamp(hz, 10, SampleBuffer.Rate * 0.45);
        var g = Math.Tan(Math.PI * clamped / SampleBuffer.Rate);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input, FilterMode mode)
    {
        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return (float)(mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1 * _k,
            _ => input - _k * v1 - v2,
        });
    }
}
