using System.Globalization;

namespace Dartwind.Engine;

/// <summary>
/// Counts the bytes allocated on the calling thread, frame by frame, once a number of warm-up frames have passed.
/// Wrap each frame (or the part of it to watch) in <see cref="BeginFrame"/> and <see cref="EndFrame"/> on the game
/// thread; the first few frames that allocated are kept with their byte counts, so a failing check can say where to
/// look. The probe itself allocates nothing once made.
/// <code>
/// var probe = AllocationProbe.Run(runtime, warmUpFrames: 60, frames: 1200);
/// Assert.True(probe.TotalBytes == 0, probe.Summary());
/// </code>
/// </summary>
public sealed class AllocationProbe
{
    /// <summary>How many allocating frames are kept for the summary.</summary>
    public const int KeptFrames = 8;

    private readonly int[] _frames = new int[KeptFrames];
    private readonly long[] _bytes = new long[KeptFrames];
    private long _frameStart;
    private bool _open;

    public AllocationProbe(int warmUpFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(warmUpFrames);
        WarmUpFrames = warmUpFrames;
        // Touch the counter once so the first measured call costs nothing new.
        _frameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Frames ended so far that were not counted.</summary>
    public int WarmUpFrames { get; }

    /// <summary>Every frame ended, warm-up included.</summary>
    public int FramesSeen { get; private set; }

    /// <summary>Frames counted (those after the warm-up).</summary>
    public int FramesMeasured => Math.Max(0, FramesSeen - WarmUpFrames);

    /// <summary>Bytes allocated in the counted frames.</summary>
    public long TotalBytes { get; private set; }

    /// <summary>Counted frames that allocated anything.</summary>
    public int AllocatingFrames { get; private set; }

    /// <summary>The most one counted frame allocated.</summary>
    public long WorstFrameBytes { get; private set; }

    public double BytesPerFrame => FramesMeasured == 0 ? 0 : (double)TotalBytes / FramesMeasured;

    /// <summary>The first allocating frames (their index since the probe was made, from 0) and their bytes.</summary>
    public IEnumerable<(int Frame, long Bytes)> FirstAllocatingFrames()
    {
        var kept = Math.Min(AllocatingFrames, KeptFrames);
        for (var i = 0; i < kept; i++)
        {
            yield return (_frames[i], _bytes[i]);
        }
    }

    public void BeginFrame()
    {
        _open = true;
        _frameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStart;
        if (!_open)
        {
            throw new InvalidOperationException("EndFrame without a BeginFrame.");
        }

        _open = false;
        var frame = FramesSeen++;
        if (frame < WarmUpFrames || bytes == 0)
        {
            return;
        }

        if (AllocatingFrames < KeptFrames)
        {
            _frames[AllocatingFrames] = frame;
            _bytes[AllocatingFrames] = bytes;
        }

        AllocatingFrames++;
        TotalBytes += bytes;
        WorstFrameBytes = Math.Max(WorstFrameBytes, bytes);
    }

    /// <summary>One line: bytes a frame, the frames counted, and the first frames that allocated.</summary>
    public string Summary()
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{BytesPerFrame:0.0} B a frame over {FramesMeasured} frames after {WarmUpFrames} to warm up ({TotalBytes} B in {AllocatingFrames} frames, worst {WorstFrameBytes} B)");
        if (AllocatingFrames == 0)
        {
            return text;
        }

        var first = string.Join(", ", FirstAllocatingFrames().Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Frame}: {f.Bytes} B")));
        return $"{text}; first frames: {first}";
    }

    /// <summary>
    /// Steps <paramref name="runtime"/> through <paramref name="warmUpFrames"/> and then <paramref name="frames"/>
    /// frames of <paramref name="frameSeconds"/>, counting the latter. <paramref name="beforeFrame"/>, if given, runs
    /// outside the count before each frame (to feed input, for example) with the frame's index.
    /// </summary>
    public static AllocationProbe Run(GameRuntime runtime, int warmUpFrames, int frames, float frameSeconds = 1f / 60f, Action<int>? beforeFrame = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var probe = new AllocationProbe(warmUpFrames);
        for (var i = 0; i < warmUpFrames + frames; i++)
        {
            beforeFrame?.Invoke(i);
            probe.BeginFrame();
            runtime.Step(frameSeconds);
            probe.EndFrame();
        }

        return probe;
    }
}
