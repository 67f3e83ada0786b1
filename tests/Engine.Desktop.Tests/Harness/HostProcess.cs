namespace Dartwind.Engine.Desktop.Tests.Harness;

using System.Diagnostics;

/// <summary>
/// Runs this test assembly as a program (see <see cref="Program"/>) in a child process, so SDL and OpenAL start
/// fresh in an environment the test chooses: no display, a private X server, a sound driver that is not there.
/// A child that has not finished in time is killed and the test fails.
/// </summary>
internal static class HostProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>No display and no sound device: how CI runs.</summary>
    public static Dictionary<string, string?> Headless() =>
        new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["ALSOFT_DRIVERS"] = "nosuchdriver" };

    public static (int ExitCode, string Output) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(HostProcess).Assembly.Location);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Mesa's software rasterizer, run with worker threads on a busy machine, now and then draws a frame with
        // stray streaks; rasterizing on the calling thread makes every capture of a scene the same.
        start.Environment["LP_NUM_THREADS"] = "0";
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the child ({string.Join(' ', args)}) did not finish in {Timeout.TotalSeconds} s:\n{stdout.Result}{stderr.Result}");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
