/*
 * Forwards the host's calls to the wrapped app and takes clock and allocation readings around its
 * Update and Draw. Update adds its time to a pending sum, which the next Draw stores beside its
 * own time and then clears, so one entry goes into each of the three lists per measured frame.
 * Draw also counts frames and keeps the first WarmUp of them out of the lists. Report is meant for
 * the end of the run, once at least one frame has been measured.
 */
namespace Dartwind.Host.Bench;

using System.Diagnostics;
using Dartwind.Engine.Desktop;

/// <summary>Times every frame of the app it wraps: the whole frame, the game's step and the host's drawing.</summary>
internal sealed class TimedApp(EngineHostedApp inner) : IHostedApp
{
    private readonly List<double> frameMs = [];
    private readonly List<double> drawMs = [];
    private readonly List<double> updateMs = [];
    private readonly Stopwatch clock = new();
    private long lastFrame;
    private double pendingUpdate;
    private int drawn;
    private long allocatedAtStart;
    private long allocatedAtEnd;
    private long allocatedDrawing;
    private long allocatedUpdating;
    private (int DrawCalls, int Triangles) stats;

    public DesktopGame? Window { get; set; }

    public int WarmUp { get; set; }

    public void Initialize(HostServices services)
    {
        inner.Initialize(services);
        // Started after the inner app has initialized, so its loading time stays out of the
        // readings.
        clock.Start();
    }

    public void Update(float realDeltaSeconds)
    {
        long start = clock.ElapsedTicks;
        long before = GC.GetAllocatedBytesForCurrentThread();
        inner.Update(realDeltaSeconds);
        if (drawn > WarmUp)
        {
            allocatedUpdating += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Added rather than assigned, so several updates before one draw are charged together to
        // that frame.
        pendingUpdate += Ms(clock.ElapsedTicks - start);
    }

    public void Draw(DrawContext context)
    {
        long start = clock.ElapsedTicks;
        long before = GC.GetAllocatedBytesForCurrentThread();
        inner.Draw(context);
        long end = clock.ElapsedTicks;
        if (drawn >= WarmUp)
        {
            allocatedDrawing += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        drawn++;
        if (drawn == WarmUp)
        {
            // The baseline is read as the last warm-up frame ends; growth of the three lists after
            // it counts in the total.
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }

        if (drawn > WarmUp)
        {
            // Runs from the previous Draw's start to this one's, so it holds the previous drawing,
            // the present and this frame's update. The draw time stored beside it is this frame's,
            // so subtract averages, not single entries.
            frameMs.Add(Ms(start - lastFrame));
            drawMs.Add(Ms(end - start));
            updateMs.Add(pendingUpdate);
            stats = Window?.LastFrameStats ?? default;
            allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        }

        pendingUpdate = 0;
        lastFrame = start;
    }

    public void OnFocusChanged(bool focused) => inner.OnFocusChanged(focused);

    public void OnExiting() => inner.OnExiting();

    public string Report()
    {
        double total = frameMs.Sum();
        return string.Join(Environment.NewLine,
            $"frames measured: {frameMs.Count} (after {WarmUp} to warm up)",
            $"frame rate: {frameMs.Count / (total / 1000):0.0} fps; {total / frameMs.Count:0.00} ms a frame (median {Percentile(frameMs, 0.5):0.00}, 95th {Percentile(frameMs, 0.95):0.00})",
            $"  host drawing (CPU side, batches sent): {drawMs.Average():0.00} ms; game step: {updateMs.Average():0.00} ms; the rest (GPU finish and present): {total / frameMs.Count - drawMs.Average() - updateMs.Average():0.00} ms",
            $"  last frame: {stats.DrawCalls} draw calls, {stats.Triangles} triangles into the reference frame",
            $"  allocated on the main thread while measuring: {(allocatedAtEnd - allocatedAtStart) / 1024.0:0.0} KiB (host drawing {allocatedDrawing / 1024.0:0.0} KiB, game step {allocatedUpdating / 1024.0:0.0} KiB)");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        // With 200 values and p 0.95 the index is 190; the Min keeps p = 1 inside the array. An
        // empty list gives index -1 and throws.
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
