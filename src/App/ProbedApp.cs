using Dartwind.Engine;
using Dartwind.Engine.Desktop;

namespace Dartwind.App;

/// <summary>
/// Wraps the hosted game to count what its frames allocate on the game thread once the warm-up is over: the game
/// step (input and update), the drawing, and the whole frame with the window's own work, each through an
/// <see cref="AllocationProbe"/>. <see cref="Summary"/> says it in one line at the end of the run.
/// </summary>
internal sealed class ProbedApp(EngineHostedApp inner, int warmUpFrames) : IHostedApp
{
    private readonly AllocationProbe whole = new(warmUpFrames);
    private readonly AllocationProbe update = new(warmUpFrames);
    private readonly AllocationProbe draw = new(warmUpFrames);
    private bool started;
    private bool wholeOpen;

    public void Initialize(HostServices services) => inner.Initialize(services);

    public void Update(float realDeltaSeconds)
    {
        // Every update of a frame counts towards it: the probe for updates is closed when the frame is drawn.
        if (!started)
        {
            update.BeginFrame();
            started = true;
        }

        inner.Update(realDeltaSeconds);
    }

    public void Draw(DrawContext context)
    {
        if (started)
        {
            update.EndFrame();
            started = false;
        }

        draw.BeginFrame();
        inner.Draw(context);
        draw.EndFrame();
        if (wholeOpen)
        {
            whole.EndFrame();
        }

        whole.BeginFrame();
        wholeOpen = true;
    }

    public void OnFocusChanged(bool focused) => inner.OnFocusChanged(focused);

    public void OnExiting() => inner.OnExiting();

    public string Summary() =>
        $"Allocated on the game thread: whole frames {whole.Summary()}; game step {update.Summary()}; drawing {draw.Summary()}.";
}
