namespace Dartwind.Engine.Desktop;

/// <summary>How the desktop window starts and, for unattended runs, when it stops.</summary>
public sealed record DesktopGameOptions
{
    public string Title { get; init; } = "Dartwind";

    public int WindowWidth { get; init; } = DesktopGame.ReferenceWidth;

    public int WindowHeight { get; init; } = DesktopGame.ReferenceHeight;

    public bool StartFullScreen { get; init; }

    /// <summary>When set, the run ends after this many drawn frames, exactly as if the window were closed.</summary>
    public int? ExitAfterFrames { get; init; }

    /// <summary>When set, the last drawn reference frame is saved to this PNG file as the run ends.</summary>
    public string? CapturePath { get; init; }

    /// <summary>
    /// For benchmarks: no fixed 60 Hz step and no waiting for the display, so frames come as fast as they are drawn.
    /// Each update then gets the real time since the last one.
    /// </summary>
    public bool Unthrottled { get; init; }

    /// <summary>
    /// For unattended runs that must come out the same on a busy machine: every update is one 1/60 s step followed
    /// by exactly one draw, however long the frame really took (no catch-up updates, no waiting for the display).
    /// Frame N's update is then always drawn as frame N.
    /// </summary>
    public bool Lockstep { get; init; }

    /// <summary>Where the TTF files are; defaults to assets/fonts beside the executable.</summary>
    public string? FontDirectory { get; init; }

    /// <summary>Where host warnings go (missing fonts, no sound device, capture failures).</summary>
    public Action<string> Log { get; init; } = Console.WriteLine;
}
