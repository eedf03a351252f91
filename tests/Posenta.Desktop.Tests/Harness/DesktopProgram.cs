using System.Diagnostics;
using System.Text;

namespace Posenta.Desktop.Tests.Harness;

/// <summary>
/// The real Posenta program running in its window: start it with arguments, drive it with xdotool, photograph it,
/// wait for it to end. Disposing ends the program if it is still running.
/// </summary>
public sealed class DesktopProgram : IDisposable
{
    private static readonly TimeSpan s_defaultTimeout = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private string? _windowId;

    private DesktopProgram(Process process)
    {
        _process = process;
    }

    /// <summary>Everything the program wrote to its standard output and error so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public int ProcessId => _process.Id;

    /// <summary>Starts the built program (copied beside the tests) with <paramref name="args"/>.</summary>
    /// <param name="args">The program's command line.</param>
    /// <param name="environment">Variables to set or, with a null value, remove for the program.</param>
    /// <param name="welcome">Whether a first start shows its welcome panel; tests of other things start without it.</param>
    public static DesktopProgram Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        bool welcome = false)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Posenta.Desktop.dll"));
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        if (!welcome)
        {
            info.ArgumentList.Add("--no-welcome");
        }
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }
        var process = new Process { StartInfo = info };
        var program = new DesktopProgram(process);
        process.OutputDataReceived += (_, e) => program.Append(e.Data);
        process.ErrorDataReceived += (_, e) => program.Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return program;
    }

    /// <summary>Waits for the program to end by itself and returns its exit code; fails the test on a timeout.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!_process.WaitForExit(timeout ?? s_defaultTimeout))
        {
            Kill();
            throw new TimeoutException($"Posenta did not end in time. Its output:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>The X window id of the program's window, waiting for the window to appear.</summary>
    public string WindowId(TimeSpan? timeout = null)
    {
        if (_windowId is not null)
        {
            return _windowId;
        }
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < (timeout ?? s_defaultTimeout))
        {
            if (_process.HasExited)
            {
                throw new InvalidOperationException($"Posenta ended before its window appeared. Its output:\n{Output}");
            }
            string found = Tool.Run("xdotool", "search", "--onlyvisible", "--pid", _process.Id.ToString()).Trim();
            if (found.Length > 0)
            {
                _windowId = found.Split('\n')[0];
                return _windowId;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("Posenta's window did not appear in time.");
    }

    /// <summary>Moves the pointer to a point in window pixels.</summary>
    public void MoveMouse(int x, int y) => Tool.Run("xdotool", "mousemove", "--window", WindowId(), x.ToString(), y.ToString());

    /// <summary>Presses and releases a button (1 left, 2 middle, 3 right) at a point, held long enough to be seen.</summary>
    public void Click(int x, int y, int button = 1)
    {
        MoveMouse(x, y);
        // The move gets a frame of its own, so the press is taken where the pointer now is.
        Thread.Sleep(50);
        Tool.Run("xdotool", "mousedown", button.ToString());
        // A press and release within one frame is lost: hold the button across a few frames.
        Thread.Sleep(50);
        Tool.Run("xdotool", "mouseup", button.ToString());
        // Likewise the release, so a move right after it does not carry it off the button.
        Thread.Sleep(50);
    }

    /// <summary>
    /// Clicks <paramref name="count"/> times at a point the quickest way the window system allows, press and release
    /// sent together as a touchpad tap sends them (a count of 2 is a double click).
    /// </summary>
    public void QuickClick(int x, int y, int count = 1)
    {
        MoveMouse(x, y);
        Tool.Run("xdotool", "click", "--repeat", count.ToString(), "--delay", "60", "1");
    }

    /// <summary>
    /// Photographs the window until <paramref name="shows"/> holds for the picture, and returns it; fails the test with
    /// <paramref name="what"/> when it never does within <paramref name="timeout"/> (default 20 s).
    /// </summary>
    public Pixels WaitForPicture(string path, Func<Pixels, bool> shows, string what, TimeSpan? timeout = null)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Pixels picture = Screenshot(path);
            if (shows(picture))
            {
                return picture;
            }
            if (clock.Elapsed > (timeout ?? TimeSpan.FromSeconds(20)))
            {
                throw new TimeoutException($"The window never showed {what} (last picture: {path}). Output:\n{Output}");
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>Presses the left button at a point and keeps it down for <paramref name="milliseconds"/> (a long press).</summary>
    public void Hold(int x, int y, int milliseconds)
    {
        MoveMouse(x, y);
        Tool.Run("xdotool", "mousedown", "1");
        Thread.Sleep(milliseconds);
        Tool.Run("xdotool", "mouseup", "1");
    }

    /// <summary>Presses a button (1 left, 2 middle, 3 right) at one point, moves to another in steps, and releases.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int button = 1, int steps = 10)
    {
        MoveMouse(fromX, fromY);
        Tool.Run("xdotool", "mousedown", button.ToString());
        Thread.Sleep(50);
        for (int i = 1; i <= steps; i++)
        {
            MoveMouse(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
            // One move a frame or so, as a hand would drag.
            Thread.Sleep(30);
        }
        Thread.Sleep(50);
        Tool.Run("xdotool", "mouseup", button.ToString());
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> at a point: positive away from the user (zoom in).</summary>
    public void Wheel(int x, int y, int notches)
    {
        MoveMouse(x, y);
        string button = notches > 0 ? "4" : "5";
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            Tool.Run("xdotool", "click", button);
            Thread.Sleep(30);
        }
    }

    /// <summary>Presses a key or chord by its X name ("Escape", "ctrl+z").</summary>
    public void Key(string keys)
    {
        // As with the buttons, a press and release within one frame is lost: hold the keys across a few frames.
        Tool.Run("xdotool", "keydown", keys);
        Thread.Sleep(50);
        Tool.Run("xdotool", "keyup", keys);
    }

    /// <summary>Holds a key (X name) down for <paramref name="milliseconds"/>, so that even a slow frame sees it.</summary>
    public void HoldKey(string key, int milliseconds)
    {
        Tool.Run("xdotool", "keydown", key);
        Thread.Sleep(milliseconds);
        Tool.Run("xdotool", "keyup", key);
    }

    /// <summary>Types text as key presses.</summary>
    public void Type(string text) => Tool.Run("xdotool", "type", "--delay", "30", text);

    /// <summary>Resizes the window to the given size in pixels.</summary>
    public void Resize(int width, int height) =>
        Tool.Run("xdotool", "windowsize", "--sync", WindowId(), width.ToString(), height.ToString());

    /// <summary>Photographs the window as it is on screen into a PNG and reads it back.</summary>
    public Pixels Screenshot(string path)
    {
        Tool.Run("import", "-window", WindowId(), path);
        return Pixels.Load(path);
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_output)
        {
            _output.AppendLine(line);
        }
    }

    // The SDK tells test runs which dotnet started them; outside a test run the one on the PATH will do.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
