/*
 * Checks the format of a console line and that information goes to the output writer while
 * warnings and errors go to the error writer.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Logging;

public sealed class ConsoleLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, "INFO", false)]
    [InlineData(LogLevel.Warning, "WARNING", true)]
    [InlineData(LogLevel.Error, "ERROR", true)]
    public void WritesTimeLevelAndMessageToTheRightStream(LogLevel level, string name, bool toError)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        new ConsoleLogSink(output, error).Write(level, "jump pressed");

        string written = (toError ? error : output).ToString();
        Assert.Matches($@"^\[\d{{4}}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{{3}}\] {name} jump pressed\r?\n$", written);
        // The other writer must stay empty, which rules out a line sent to both.
        Assert.Equal("", (toError ? output : error).ToString());
    }
}
