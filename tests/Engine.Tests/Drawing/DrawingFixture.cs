/*
 * Gives drawing tests a runtime of their own with a fixed seed, so random effects repeat from run
 * to run.
 */
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Drawing;

/// <summary>A runtime with a captured log and a scene to put renderers in.</summary>
internal sealed class DrawingFixture
{
    public DrawingFixture()
    {
        // The sink is attached before the runtime exists, so messages logged during its
        // construction are captured too.
        Log.AddSink(Capture);
        Runtime = new GameRuntime(Log, seed: 7);
    }

    public CaptureLogSink Capture { get; } = new();

    public Log Log { get; } = new();

    public GameRuntime Runtime { get; }

    public RenderWorld World => Runtime.RenderWorld;

    /// <summary>
    /// Settings made in configure are in place before the component is enabled, which tests of
    /// enable-time behaviour rely on.
    /// </summary>
    public T Add<T>(string name, Action<T>? configure = null) where T : Component, new() =>
        Runtime.ActiveScene.CreateObject(name).AddComponent(configure);

    public string[] SortedNames()
    {
        var sorted = World.GetSortedRenderers();
        var names = new string[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            names[i] = sorted[i].Name;
        }

        return names;
    }
}
