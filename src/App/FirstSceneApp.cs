using System.Diagnostics;
using Dartwind.Engine;
using Dartwind.Engine.Desktop;

namespace Dartwind.App;

/// <summary>
/// Opens the first scene once the window is up instead of before it: building a scene is the main thread's work,
/// making the window is too, and the one-time work at start-up (art, sounds, readying the code, rehearsals) runs on
/// the spare cores meanwhile, so the scene is built on a warmer process and its first frame comes sooner. The first
/// frame drawn is logged with the time since the process started, so a plain run tells how long start-up took.
/// </summary>
internal sealed class FirstSceneApp(IHostedApp inner, GameRuntime runtime, string scene) : IHostedApp
{
    private bool drawn;

    public void Initialize(HostServices services)
    {
        inner.Initialize(services);
        runtime.Scenes.LoadScene(scene);
    }

    public void Update(float realDeltaSeconds) => inner.Update(realDeltaSeconds);

    public void Draw(DrawContext context)
    {
        inner.Draw(context);
        if (!drawn)
        {
            drawn = true;
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            runtime.Log.Info($"First frame drawn {since.TotalMilliseconds:0} ms after the process started.");
        }
    }

    public void OnFocusChanged(bool focused) => inner.OnFocusChanged(focused);

    public void OnExiting() => inner.OnExiting();
}
