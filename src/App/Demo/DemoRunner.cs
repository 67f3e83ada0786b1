/*
 * Moves its object along x at 2.5 units a second, turns it at -8.5 and -1.5, and flips the sprite
 * to match; the clip's frame event counts steps and sets off the burst.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.App.Demo;

/// <summary>Runs back and forth along the ground; the run clip's frame event calls <see cref="Footstep"/>.</summary>
internal sealed class DemoRunner : Behaviour
{
    private float _direction = 1f;

    public int Footsteps { get; private set; }

    public void Footstep()
    {
        Footsteps++;
        GetComponent<ParticleBurst>()?.Play();
    }

    protected override void Update()
    {
        var p = Transform.Position;
        p.X += _direction * 2.5f * Time.DeltaTime;
        if (p.X > -1.5f || p.X < -8.5f)
        {
            _direction = -_direction;
            // Without the clamp a long frame could leave x outside after turning, and the next
            // frame would turn again; from -1.4 it goes back to -1.5, which the strict tests count
            // as inside.
            p.X = Math.Clamp(p.X, -8.5f, -1.5f);
        }

        Transform.Position = p;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.FlipX = _direction < 0f;
        }
    }
}
