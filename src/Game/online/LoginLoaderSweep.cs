using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The busy bar of the sign-in screen: a gold block sweeping to and fro along its track, in real time.</summary>
public sealed class LoginLoaderSweep : Behaviour
{
    public UIRect? block;
    public float trackWidth = 240f;
    public float secondsPerSweep = 0.9f;

    protected override void Update()
    {
        if (block == null)
        {
            return;
        }

        var phase = Time.UnscaledTime / secondsPerSweep % 2f;
        var t = phase < 1f ? phase : 2f - phase;
        t = t * t * (3f - 2f * t);
        block.AnchoredPosition = new Vector2(t * (trackWidth - block.Size.X), block.AnchoredPosition.Y);
    }
}
