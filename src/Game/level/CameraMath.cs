namespace Dartwind.Game;

/// <summary>The few number rules the camera code shares.</summary>
internal static class CameraMath
{
    /// <summary>+1 for v ≥ 0, −1 for v &lt; 0 (zero counts as positive).</summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;

    /// <summary>a + (b − a) × t with t held to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// lo when v &lt; lo, else hi when v &gt; hi, else v. Unlike Math.Clamp it accepts lo &gt; hi (a level narrower
    /// than the view): the value then lands on lo when it is left of it and on hi otherwise.
    /// </summary>
    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    /// <summary>
    /// Critically damped smoothing of <paramref name="current"/> toward <paramref name="target"/> over
    /// <paramref name="dt"/> seconds, reaching it in about <paramref name="smoothTime"/> seconds, with no speed
    /// limit. <paramref name="velocity"/> is the smoother's state, kept by the caller between frames.
    /// A smooth time of zero (or less) means no smoothing: the target at once. A frame of no time (paused) changes
    /// nothing.
    /// </summary>
    public static float Smooth(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (!(dt > 0f))
        {
            return current;
        }

        if (!(smoothTime > 0f))
        {
            velocity = 0f;
            return target;
        }

        var omega = 2f / smoothTime;
        var k = omega * dt;
        var e = 1f / (1f + k + 0.48f * k * k + 0.235f * k * k * k);
        var c = current - target;
        var t = (velocity + omega * c) * dt;
        velocity = (velocity - omega * t) * e;
        var result = target + (c + t) * e;

        // Gone past the target: stop on it.
        if (Sign(target - current) == Sign(result - target))
        {
            velocity = 0f;
            return target;
        }

        return result;
    }
}
