using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("FuseDrop.EndToEnd.WindowedTestsFramework", "FuseDrop.EndToEnd")]

namespace FuseDrop.EndToEnd;

/// <summary>The usual test framework, which also says once, in the test output, why windowed tests are skipped.</summary>
public sealed class WindowedTestsFramework : XunitTestFramework
{
    public WindowedTestsFramework(IMessageSink messageSink) : base(messageSink)
    {
        if (GameProcess.WhyNoDisplay() is { } why)
            messageSink.OnMessage(new DiagnosticMessage($"Windowed tests are skipped: {why}. Install xvfb (xvfb-run) or run with a display."));
    }
}
