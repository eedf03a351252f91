using System.Diagnostics;

namespace Posenta.Bench;

/// <summary>The X display the runs use: the one in DISPLAY, or a private Xvfb started (and stopped) for the run.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process? _server;

    private PrivateDisplay(Process? server)
    {
        _server = server;
    }

    public static PrivateDisplay Ensure()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return new PrivateDisplay(null);
        }
        int number = Enumerable.Range(90, 60).First(n => !File.Exists($"/tmp/.X{n}-lock"));
        Process server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x800x24") { UseShellExecute = false })
                         ?? throw new InvalidOperationException("Xvfb did not start.");
        Environment.SetEnvironmentVariable("DISPLAY", ":" + number);
        Thread.Sleep(1000);
        return new PrivateDisplay(server);
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            // Asked to end, the server removes its lock file; killed outright it would leave it behind.
            using Process? stop = Process.Start("kill", $"-TERM {_server.Id}");
            stop?.WaitForExit();
            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
            }
        }
        _server?.Dispose();
    }
}
