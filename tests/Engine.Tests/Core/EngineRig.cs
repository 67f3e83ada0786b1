/*
 * Builds a separate engine and log for each test that constructs it and wraps the runtime calls
 * the tests repeat.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Core;

/// <summary>A fresh engine with its log captured, stepped at 60 frames a second.</summary>
internal sealed class EngineRig
{
    public EngineRig()
    {
        var log = new Log();
        // Captured is already set here, because property initializers run before the constructor
        // body.
        log.AddSink(Captured);
        Runtime = new GameRuntime(log, seed: 1);
    }

    public GameRuntime Runtime { get; }

    public CaptureLogSink Captured { get; } = new();

    public Scene Scene => Runtime.ActiveScene;

    public GameObject Create(string name) => new(name, Runtime.ActiveScene);

    public void Frames(int n = 1) => Runtime.StepFrames(n);

    public bool Logged(LogLevel level, string fragment) => Captured.Contains(level, fragment);
}
