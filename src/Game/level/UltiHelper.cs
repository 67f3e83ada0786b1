using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;

namespace Dartwind.Game;

/// <summary>Small maths shared across the game: angles and directions, weighted picks, clip lengths, turning to face.</summary>
public static class UltiHelper
{
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    private static readonly RandomSource Shared = new();

    /// <summary>(cos d, sin d): the unit vector at <paramref name="degree"/> degrees from the right.</summary>
    public static Vector2 AngleToVector2(float degree) => new(MathF.Cos(degree * Deg2Rad), MathF.Sin(degree * Deg2Rad));

    /// <summary>The vector's angle in degrees, −180 … 180.</summary>
    public static float Vector2ToAngle(Vector2 vector) => MathF.Atan2(vector.Y, vector.X) * Rad2Deg;

    public static float angleInput(Vector2 input) => Vector2ToAngle(input);

    /// <summary>
    /// An index picked with chance proportional to its weight; negative and NaN weights never win, an infinite
    /// weight always does; −1 for no weights or nothing to pick.
    /// </summary>
    public static int GetRandomWeightedIndex(IReadOnlyList<float>? weights, RandomSource? random = null)
    {
        if (weights == null || weights.Count == 0)
        {
            return -1;
        }

        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            var w = weights[i];
            if (float.IsPositiveInfinity(w))
            {
                return i;
            }

            if (w >= 0f && !float.IsNaN(w))
            {
                sum += w;
            }
        }

        var r = (random ?? Shared).Value;
        var total = 0f;
        var last = -1;
        for (var i = 0; i < weights.Count; i++)
        {
            var w = weights[i];
            if (!(w > 0f))
            {
                continue;
            }

            last = i;
            total += w / sum;
            if (r <= total)
            {
                return i;
            }
        }

        // A draw of exactly 1 can pass a running total that rounding left a hair under 1.
        return last;
    }

    /// <summary>Seconds the named clip of the animator lasts at its playback speed, or 0 (and an error) when it has none.</summary>
    public static float GetAnimDuration(string animName, Animator? anim)
    {
        if (anim == null)
        {
            return 0f;
        }

        var clips = anim.Controller?.States;
        if (clips != null)
        {
            foreach (var state in clips)
            {
                if (state.Clip != null && state.Clip.Name == animName)
                {
                    return anim.Speed != 0f ? state.Clip.Length / anim.Speed : 0f;
                }
            }
        }

        anim.Runtime.Log.Error("no animation found with name: " + animName);
        return 0f;
    }

    /// <summary>Turns <paramref name="owner"/> about the depth axis to face <paramref name="target"/>, plus <paramref name="offsetZ"/> degrees.</summary>
    public static void LookAtTarget(Transform? owner, Transform? target, float offsetZ)
    {
        if (owner == null || target == null)
        {
            return;
        }

        var d = target.Position2D - owner.Position2D;
        if (d != Vector2.Zero)
        {
            d = Vector2.Normalize(d);
        }

        owner.Rotation = EngineMath.Euler(new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * Rad2Deg + offsetZ));
    }
}
