/*
 * Checks that a template builds a separate object tree for each instance, that resource paths
 * resolve to templates, and that a failing builder is contained. Each test makes its own
 * EngineRig, so scenes and logs start empty; the tests share only DartTemplate, whose builder is
 * run again per instance. Dart stores its position during Awake, which lets a test see afterwards
 * whether placing came before waking.
 */
using System.Numerics;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Dart : Behaviour
    {
        public float Speed = 1f;
        public Vector3 PositionAtAwake;

        protected internal override void Awake() => PositionAtAwake = Transform.Position;
    }

    private static readonly Template DartTemplate = new("Dart", root =>
    {
        root.Tag = "Projectile";
        root.AddComponent<Dart>().Speed = 12f;
        root.CreateChild("Trail");
    });

    [Fact]
    public void AnInstanceIsAFreshTreePlacedBeforeItWakes()
    {
        var rig = new EngineRig();
        var holder = rig.Create("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);

        // The holder stands at x = 10, yet the dart must wake at (3, 4, 0): the given position is
        // in world space. Read as local, it would give x = 13.
        var one = rig.Scene.Instantiate(DartTemplate, new Vector3(3, 4, 0), EngineMath.Euler(0, 0, 90), holder.Transform);
        var two = rig.Scene.Instantiate(DartTemplate, new Vector3(-1, 0, 0), Quaternion.Identity);

        var dart = one.GetComponent<Dart>()!;
        Assert.Equal(12f, dart.Speed);
        Assert.Equal(new Vector3(3, 4, 0), dart.PositionAtAwake);
        Assert.Equal(holder.Transform, one.Transform.Parent);
        Assert.Equal(90f, one.Transform.EulerAngles.Z, 3);
        Assert.NotNull(one.Transform.Find("Trail"));
        Assert.NotSame(dart, two.GetComponent<Dart>());
        Assert.Equal("Projectile", two.Tag);
    }

    [Fact]
    public void ResourcesResolvePathsAndProvidersAndLogMissingOnes()
    {
        var rig = new EngineRig();
        var resources = rig.Runtime.Resources;
        resources.Register("HealthBar", DartTemplate);
        // Answers with null for paths it doesn't know. The space in " 4" matters: a path ending in
        // "Map 14" would not match.
        resources.RegisterProvider("LevelMap/Final Level", path =>
            path.EndsWith(" 4", StringComparison.Ordinal) ? new Template("Level 4", _ => { }) : null);

        Assert.Same(DartTemplate, resources.Load("HealthBar"));
        Assert.Equal("Level 4", resources.Load("LevelMap/Final Level/Level Map 4")?.Name);
        Assert.Null(resources.Load("LevelMap/Final Level/Level Map 99"));
        Assert.Null(resources.Load("Nope"));
        Assert.True(rig.Logged(LogLevel.Error, "\"Nope\""));
    }

    [Fact]
    public void ABuilderThatThrowsIsLoggedAndStillGivesAnObject()
    {
        var rig = new EngineRig();
        var broken = new Template("Broken", _ => throw new InvalidOperationException("bad recipe"));
        var go = rig.Scene.Instantiate(broken);
        // The exception must not reach the caller, who still gets an active object.
        Assert.True(go.ActiveInHierarchy);
        Assert.True(rig.Logged(LogLevel.Error, "bad recipe"));
    }
}
