/*
 * Checks that CrashHandler.Report logs an error and writes it, with its stack, to a time-stamped
 * file in the data folder, for fatal and non-fatal errors alike. A capturing log sink and a folder
 * unique to each test case keep the outcome easy to inspect.
 */
namespace Dartwind.Engine.Desktop.Tests.Crash;

using Dartwind.Engine.Logging;

public sealed class CrashHandlerTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. Report has to create the folder itself, and Dispose allows for
    /// it never having appeared.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dartwind-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_error_is_logged_with_its_stack_and_written_to_a_crash_file_in_the_data_folder(bool fatal)
    {
        var captured = new CaptureLogSink();
        var log = new Log();
        log.AddSink(captured);
        // Answering false keeps the handler from opening a window during the test run.
        var handler = new CrashHandler(folder, log, canShowWindow: () => false);
        Exception thrown;
        try
        {
            // The exception is really thrown and caught because one that was only constructed has
            // no stack trace, and the file is searched for this method's name.
            throw new InvalidOperationException("the boss fell through the floor");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        string? path = handler.Report(thrown, fatal);

        Assert.NotNull(path);
        Assert.Equal(folder, Path.GetDirectoryName(path));
        Assert.Matches(@"^crash-\d{8}-\d{6}-\d{3}\.txt$", Path.GetFileName(path));
        string text = File.ReadAllText(path!);
        Assert.Contains("the boss fell through the floor", text);
        Assert.Contains(nameof(An_error_is_logged_with_its_stack_and_written_to_a_crash_file_in_the_data_folder), text);
        Assert.Contains(captured.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("the boss fell through the floor"));
    }
}
