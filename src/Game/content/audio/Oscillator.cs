using System.Runtime.CompilerServices;

namespace Dartwind.Game.Content;

/// <summary>
/// One running oscillator. Square (any duty) and saw have their edges smoothed with polyBLEP so high notes do not
/// alias into hiss; the pulse is centred so narrow duties carry no DC.
/// </summary>
internal struct Oscillator
{
    private double _phase;

    public Oscillator(double phase)
    {
        _phase = phase - Math.Floor(phase);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(Wave wave, double hz, double duty = 0.5)
    {
        var dt = Math.Min(hz * (1.0 / SampleBuffer.Rate), 0.5);
        var p = _phase;
        double v;
        switch (wave)
        {
            case Wave.Sine:
                v = Math.Sin(2 * Math.PI * p);
                break;
            case Wave.Triangle:
                var q = p + 0.25;
                v = 1 - 4 * Math.Abs((q >= 1 ? q - 1 : q) - 0.5);
                break;
            case Wave.Saw:
                v = 2 * p - 1 - Blep(p, dt);
                break;
            default:
                var fall = p + 1 - duty;
                v = (p < duty ? 1 : -1) + Blep(p, dt) - Blep(fall >= 1 ? fall - 1 : fall, dt) - (2 * duty - 1);
                break;
        }

        p += dt;
        _phase = p >= 1 ? p - 1 : p;
        return (float)v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
