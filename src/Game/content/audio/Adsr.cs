namespace Dartwind.Game.Content;

/// <summary>
/// Attack, decay, sustain level and release, in seconds. Decay and release fall on a curve (fast, then easing), which
/// sounds more natural than a straight line. A sound with no sustain (a pluck) always plays out its decay. The attack never goes below 2 ms so a note never starts with a click.
/// </summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    private const double MinAttack = 0.002;

    /// <summary>A struck sound that dies away by itself.</summary>
    public static Adsr Pluck(double decay, double release = 0.02) => new(0.003, decay, 0, release);

    /// <summary>The frames a note held for <paramref name="held"/> seconds sounds, release included.</summary>
    public int Frames(double held) => SampleBuffer.Frames(Hold(held) + Release);

    public double Level(double t, double held)
    {
        held = Hold(held);
        if (t >= held)
        {
            var r = Math.Max(Release, 0.001);
            var x = Math.Min(1, (t - held) / r);
            var fall = 1 - x;
            return HeldLevel(held) * fall * fall;
        }

        return HeldLevel(t);
    }

    /// <summary>A sound with no sustain plays its whole attack and decay however briefly it is held.</summary>
    private double Hold(double held) => Sustain > 0 ? held : Math.Max(held, Math.Max(Attack, MinAttack) + Decay);

    private double HeldLevel(double t)
    {
        var a = Math.Max(Attack, MinAttack);
        if (t < a)
        {
            var x = t / a;
            return x * x * (3 - 2 * x);
        }

        if (Decay <= 0)
        {
            return Sustain;
        }

        var d = Math.Min(1, (t - a) / Decay);
        var rest = 1 - d;
        return Sustain + (1 - Sustain) * rest * rest;
    }
}
