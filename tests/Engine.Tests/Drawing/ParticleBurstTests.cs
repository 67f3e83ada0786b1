/*
 * Checks the life of a particle burst: starting, moving, fading, pausing and cleaning up after
 * itself. Play creates the particles at once, and stepping the runtime then ages and moves them in
 * game time. Tests read LiveCount and copies of Particles between steps, so the results depend on
 * the number of frames stepped.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.Tests.Drawing;

public sealed class ParticleBurstTests
{
    private const float Frame = 1f / 60f;
    private readonly DrawingFixture _f = new();

    [Theory]
    [InlineData(12, false)] // the default count
    [InlineData(40, true)]
    public void A_burst_set_up_ahead_throws_its_first_two_bursts_without_allocating(int count, bool setCount)
    {
        var burst = _f.Add<ParticleBurst>("shards", b =>
        {
            // Without this the burst keeps its own default, so the first case also fails if that
            // default stops being 12.
            if (setCount)
            {
                b.Count = count;
            }
        });
        // Another burst plays first, so what .NET does on the path's first run in the process is not counted.
        var warm = _f.Add<ParticleBurst>("warm");
        _f.Runtime.Step(Frame);
        warm.Play();
        warm.Play();

        // Counts this thread's allocations only, and both readings are taken before the
        // assertions, which may allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        burst.Play();
        burst.Play();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The second Play adds to the first instead of replacing it, so room for two full bursts
        // must exist beforehand.
        Assert.Equal(2 * count, burst.LiveCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ABurstFliesOutFallsFadesAndDiesWithinItsLifetime()
    {
        var burst = _f.Add<ParticleBurst>("dust", b =>
        {
            b.Count = 20;
            // Equal speeds and no spread leave lifetime as the varying part, so all particles
            // share one path that can be worked out by hand.
            b.MinSpeed = b.MaxSpeed = 3f;
            b.MinLifetime = 0.5f;
            b.MaxLifetime = 1f;
            b.Direction = 90f;
            b.Spread = 0f;
            b.Gravity = 10f;
            b.StartSize = 0.5f;
            b.EndSize = 0f;
            b.StartColor = Color.Yellow;
            b.EndColor = Color.Red.WithAlpha(0f);
        });
        burst.Transform.Position = new Vector3(2f, 1f, 0f);
        _f.Runtime.Step(Frame);

        burst.Play();
        Assert.Equal(20, burst.LiveCount);
        Assert.All(burst.Particles.ToArray(), p => Assert.Equal(new Vector2(2f, 1f), p.Position));

        // After 0.25 s the speed is 3 - 10 × 0.25 = 0.5 and the height about 1 + 0.75 - 0.31 =
        // 1.44. Lifetimes of 0.5 to 1 s put particles between half and a quarter of their life,
        // giving sizes of 0.25 to 0.375 and alphas of 0.5 to 0.75. The ranges leave room for the
        // error of frame-sized steps.
        _f.Runtime.StepFrames(15, Frame); // a quarter second: straight up, slowing
        var after = burst.Particles.ToArray();
        Assert.Equal(20, after.Length);
        Assert.All(after, p =>
        {
            Assert.Equal(2f, p.Position.X, 4);
            Assert.InRange(p.Position.Y, 1.3f, 1.75f);
            Assert.InRange(p.Velocity.Y, 0f, 1f);
            Assert.InRange(p.Size, 0.1f, 0.4f);
            Assert.InRange(p.Color.A, 0.5f, 0.8f);
        });

        // 76 frames in all, about 1.27 s, exceed the longest lifetime of 1 s.
        _f.Runtime.StepFrames(61, Frame);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void APauseFreezesTheParticles()
    {
        var burst = _f.Add<ParticleBurst>("sparks", b => b.Count = 5);
        _f.Runtime.Step(Frame);
        burst.Play();
        _f.Runtime.Step(Frame);
        var before = burst.Particles.ToArray();

        _f.Runtime.Time.TimeScale = 0f;
        // Two seconds of frames would change every particle if the pause were not respected.
        _f.Runtime.StepFrames(120, Frame);

        Assert.Equal(before, burst.Particles.ToArray());
    }

    [Fact]
    public void PlayOnEnableAndDestroyWhenFinishedMakeAOneShotEffect()
    {
        var burst = _f.Add<ParticleBurst>("puff", b =>
        {
            b.PlayOnEnable = true;
            b.DestroyWhenFinished = true;
            b.MaxLifetime = 0.4f;
        });
        // No frame has been stepped yet: enabling alone starts the burst.
        Assert.Equal(burst.Count, burst.LiveCount);

        // 0.5 s passes the longest lifetime of 0.4 s and leaves frames for the object's removal.
        _f.Runtime.StepFrames(30, Frame);

        Assert.True(burst.GameObject.IsDestroyed);
        Assert.Equal(0, _f.World.RendererCount);
    }

    [Fact]
    public void ADisabledBurstDoesNotPlay()
    {
        var burst = _f.Add<ParticleBurst>("off", b => b.Enabled = false);

        burst.Play();

        Assert.Equal(0, burst.LiveCount);
    }
}
