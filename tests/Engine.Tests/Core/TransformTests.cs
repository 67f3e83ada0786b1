/*
 * Pins down how world and local values relate in a transform hierarchy, and which changes a
 * transform refuses. Tests build small trees through their own EngineRig, change one transform and
 * read another, so they depend on world values being current right after a change, without
 * stepping a frame. Rotations are given in degrees.
 */
using System.Numerics;

namespace Dartwind.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void WorldValuesFollowTheParentAndSurviveReparenting()
    {
        var rig = new EngineRig();
        var parent = rig.Create("parent");
        parent.Transform.Position = new Vector3(5, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The local offset is scaled by the parent before it is added: 5 + 2 × 1 = 7.
        Near(new Vector3(7, 1, 0), child.Transform.Position);

        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        // The quarter turn swings the scaled offset (2, 0) to (0, 2), so y becomes 1 + 2 = 3.
        Near(new Vector3(5, 3, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(1, 0, 0));

        // Unparenting keeps the world placement, so the scale once inherited from the parent has
        // to move into LocalScale.
        child.Transform.SetParent(null);
        Near(new Vector3(5, 3, 0), child.Transform.Position);
        Assert.Contains(child, rig.Scene.RootObjects);
        Assert.Equal(2f, child.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void FacingLeftIsAHalfTurnAboutYThatMirrorsX()
    {
        var rig = new EngineRig();
        var body = rig.Create("body");
        var hand = body.CreateChild("hand");
        hand.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        body.Transform.Rotation = EngineMath.Euler(0, 180, 0);
        Near(new Vector3(-0.5f, 0, 0), hand.Transform.Position);
        Near(new Vector3(-1, 0, 0), body.Transform.Right);
        Assert.Equal(180f, body.Transform.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 180, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 180, 45)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = EngineMath.Euler(EngineMath.ToEuler(EngineMath.Euler(x, y, z)));
        var q = EngineMath.Euler(x, y, z);
        // A quaternion and its negation are the same rotation, so a dot product near -1 passes
        // too. Comparing angles would fail where several triples describe one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void ParentingUnderItsOwnChildIsRefused()
    {
        var rig = new EngineRig();
        var a = rig.Create("a");
        var b = a.CreateChild("b");
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.True(rig.Logged(Dartwind.Engine.Logging.LogLevel.Error, "own child"));
    }

    [Fact]
    public void NonFiniteValuesAreIgnored()
    {
        var rig = new EngineRig();
        var a = rig.Create("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        // One bad component rejects the whole vector: the finite y and z are not taken over
        // either.
        a.Transform.Position = new Vector3(float.NaN, 0, 0);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
    }
}
