/*
 * Starts FuseDrop.dll under dotnet as a child process and keeps hold of it while a test sends
 * signals, reads the output so far or waits for the exit. The constructor sets up two readers that
 * fill the buffers in the background, so every access to a buffer takes that buffer's lock. Output
 * is sure to be complete only once WaitForExit has returned; Dispose kills a game that is still
 * running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace FuseDrop.EndToEnd;

/// <summary>The real program started directly (no virtual display), left running for signals and kills.</summary>
public sealed class RunningGame : IDisposable
{
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _error = new();

    public RunningGame(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FuseDrop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (name, value) in environment)
            {
                // A null value takes away a variable the child would otherwise inherit from the
                // test run.
                if (value == null) psi.Environment.Remove(name);
                else psi.Environment[name] = value;
            }
        _process = new Process { StartInfo = psi };
        // The end of a stream arrives as a null line, which AppendLine turns into one extra empty
        // line at the end of the text.
        _process.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { lock (_error) _error.AppendLine(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public RunningGame(params string[] args) : this(null, args) { }

    public int Id => _process.Id;

    public string Output { get { lock (_output) return _output.ToString(); } }

    public string Error { get { lock (_error) return _error.ToString(); } }

    public void Signal(int number) => Assert.Equal(0, SendSignal(_process.Id, number));

    /// <summary>Waits for the exit and for the last output lines; the exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s.\n{Error}");
        }
        // The timed wait can return before the last output events are handled; the overload
        // without a timeout also waits for both streams to end.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
