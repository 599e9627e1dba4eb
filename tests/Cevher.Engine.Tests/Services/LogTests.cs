/*
 * Checks that a log passes each line to the sinks attached at that moment, and that the console
 * sink splits lines by level. Capturing sinks and string writers take the output, so the tests can
 * compare exact text and order.
 */
using Cevher.Engine.Services;

namespace Cevher.Engine.Tests.Services;

public sealed class LogTests
{
    [Fact]
    public void Log_SendsLinesToEachSinkUntilRemoved()
    {
        var log = new Log();
        var first = new CaptureLogSink();
        var second = new CaptureLogSink();
        log.AddSink(first);
        log.AddSink(second);

        log.Debug("bir");
        log.Error("iki");
        // Removal reports whether the sink was attached: true here, false when repeated below. The
        // line logged next reaches just the first sink.
        Assert.True(log.RemoveSink(second));
        log.Error("üç");

        Assert.Equal([(LogLevel.Debug, "bir"), (LogLevel.Error, "iki"), (LogLevel.Error, "üç")], first.Entries);
        Assert.Equal(["iki", "üç"], first.Errors);
        Assert.Equal(["bir", "iki"], second.Lines);
        Assert.False(log.RemoveSink(second));
    }

    [Fact]
    public void ConsoleLogSink_SendsDebugToOutputAndErrorsToErrorStream_WithPrefix()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error);

        sink.Write(LogLevel.Debug, "sahne yüklendi");
        sink.Write(LogLevel.Error, "kayıt okunamadı");

        // Each level goes to its own stream, so an exact match also shows that neither line leaked
        // into the other.
        Assert.Equal("[debug] sahne yüklendi" + Environment.NewLine, output.ToString());
        Assert.Equal("[error] kayıt okunamadı" + Environment.NewLine, error.ToString());
    }
}
