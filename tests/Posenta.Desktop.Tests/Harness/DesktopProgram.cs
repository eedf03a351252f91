using System.Diagnostics;
using System.Text;
using Posenta.Engine.Storage;

namespace Posenta.Desktop.Tests.Harness;

/// <summary>
/// The real Posenta program running in its window: start it with arguments, drive it with xdotool, photograph it,
/// wait for it to end. Disposing ends the program if it is still running.
/// </summary>
public sealed class DesktopProgram : IDisposable
{
    private static readonly TimeSpan s_defaultTimeout = TimeSpan.FromSeconds(90);

    /// <summary>How long the program draws nothing before its picture counts as at rest.</summary>
    private const int QuietMilliseconds = 600;

    /// <summary>How many times a start that the X server turned away is tried again.</summary>
    private const int DisplayRefusalRetries = 2;

    private readonly ProcessStartInfo _info;
    private Process _process;
    private int _displayRefusals;
    private readonly StringBuilder _output = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private string? _windowId;
    private long _frames;
    private long _framesAtInput;
    private long _lastFrameAt;
    private (int X, int Y)? _pointer;
    private readonly List<FrameInput> _inputsSinceSent = new();

    private DesktopProgram(ProcessStartInfo info)
    {
        _info = info;
        _process = Launch();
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
    /// <param name="quality">
    /// The render quality to start at; tests of other things start at 1, so a first start's frame-rate check never
    /// asks its question over what they test. Null leaves the check to run.
    /// </param>
    public static DesktopProgram Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        bool welcome = false, int? quality = 1)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Posenta.Desktop.dll"));
        info.ArgumentList.Add("--print-frames");
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        if (!welcome)
        {
            info.ArgumentList.Add("--no-welcome");
        }
        if (quality is int level)
        {
            info.ArgumentList.Add("--quality");
            info.ArgumentList.Add(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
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
        ParkPointer();
        return new DesktopProgram(info);
    }

    private Process Launch()
    {
        var process = new Process { StartInfo = _info };
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Starts the program again when the X server turned its connection away and answers again now: Xvfb
    /// occasionally refuses a client that connects just after the previous program was killed (about one start in
    /// thirty on a busy machine), which says nothing about the program. Any other early end stands.
    /// </summary>
    private bool RestartAfterDisplayRefusal()
    {
        if (_displayRefusals >= DisplayRefusalRetries || !Output.Contains("Failed to open display", StringComparison.Ordinal))
        {
            return false;
        }
        _displayRefusals++;
        var clock = Stopwatch.StartNew();
        while (!DisplayAnswers())
        {
            if (clock.Elapsed > s_defaultTimeout)
            {
                return false;
            }
            Thread.Sleep(100);
        }
        _process.WaitForExit();
        _process.Dispose();
        lock (_output)
        {
            _output.Clear();
        }
        _process = Launch();
        return true;
    }

    private static bool DisplayAnswers()
    {
        try
        {
            Tool.Run("xdotool", "getdisplaygeometry");
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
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
                if (RestartAfterDisplayRefusal())
                {
                    continue;
                }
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

    /// <summary>Frames so far that took new input, drew or ran with a button held (the program prints a line for each under --print-frames).</summary>
    public long FramesSeen
    {
        get
        {
            lock (_output)
            {
                return _frames;
            }
        }
    }

    /// <summary>Writes the start-up counter into a data folder, so the program starts as on any later run: the first
    /// run keeps the start figure back for the intro.</summary>
    public static void MarkStartedBefore(string dataFolder) =>
        new PrefsStore(Path.Combine(dataFolder, "Settings")).SetInt("Startups", 1);

    /// <summary>Waits until a frame since the last input sent took input that <paramref name="seen"/> accepts.</summary>
    public void WaitForInput(Func<FrameInput, bool> seen, string what) =>
        WaitUntil(() => _inputsSinceSent.Exists(input => seen(input)), "a frame that took " + what);

    /// <summary>The first frame since the last input sent that took input <paramref name="seen"/> accepts; it must have come.</summary>
    private FrameInput FirstInput(Func<FrameInput, bool> seen)
    {
        lock (_output)
        {
            return _inputsSinceSent.First(seen);
        }
    }

    /// <summary>Waits until a frame of the program has taken input or drawn since the last input it was given.</summary>
    public void WaitForFrame() => WaitUntil(() => _frames > _framesAtInput, "a frame after the last input");

    /// <summary>
    /// Waits until a frame has followed the last input and then nothing was drawn for a while: whatever the input
    /// started (a menu sliding in, a model shown after its delay) has come to rest.
    /// </summary>
    public void Settle() => WaitUntil(
        () => _frames > _framesAtInput && _clock.ElapsedMilliseconds - _lastFrameAt >= QuietMilliseconds,
        "the picture to come to rest after the last input");

    /// <summary>Waits until the program has written <paramref name="text"/> to its output.</summary>
    public void WaitForOutput(string text) => WaitUntil(() => _output.ToString().Contains(text, StringComparison.Ordinal), $"the output \"{text}\"");

    /// <summary>Waits for <paramref name="done"/> to hold, checking it every few frames; fails the test on a timeout.</summary>
    public void WaitFor(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (_process.HasExited || clock.Elapsed > s_defaultTimeout)
            {
                throw new TimeoutException($"Posenta did not get to {what} in time. Its output:\n{Output}");
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>Moves the pointer to a point in window pixels.</summary>
    public void MoveMouse(int x, int y)
    {
        if (_pointer == (x, y))
        {
            // No motion, no event: nothing for the program to draw.
            return;
        }
        string window = WindowId();
        Sent();
        if (_pointer is null)
        {
            // The pointer may already stand there (an earlier program was driven there): a step beside it first makes
            // sure the window sees a motion.
            Tool.Run("xdotool", "mousemove", "--window", window, (x + 1).ToString(), y.ToString());
        }
        Tool.Run("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
        _pointer = (x, y);
        WaitForInput(input => input.X == x && input.Y == y, $"the pointer at ({x}, {y})");
    }

    /// <summary>Presses and releases a button (1 left, 2 middle, 3 right) at a point; each step is taken by a frame.</summary>
    public void Click(int x, int y, int button = 1)
    {
        // The move is taken by a frame of its own, so the press is taken where the pointer now is.
        MoveMouse(x, y);
        Press(button);
        // A press and release within one frame is lost: the release waits for a frame that saw the press.
        Release(button);
    }

    /// <summary>
    /// Clicks <paramref name="count"/> times at a point the quickest way the window system allows, press and release
    /// sent together as a touchpad tap sends them (a count of 2 is a double click).
    /// </summary>
    public void QuickClick(int x, int y, int count = 1)
    {
        MoveMouse(x, y);
        WaitForFrame();
        Send("click", "--repeat", count.ToString(), "--delay", "60", "1");
    }

    /// <summary>
    /// Photographs the window until <paramref name="shows"/> holds for the picture, and returns it; fails the test with
    /// <paramref name="what"/> when it never does within <paramref name="timeout"/> (default 90 s).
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
            if (clock.Elapsed > (timeout ?? s_defaultTimeout) || _process.HasExited)
            {
                throw new TimeoutException($"The window never showed {what} (last picture: {path}). Output:\n{Output}");
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Presses the left button at a point and keeps it down for <paramref name="milliseconds"/> by the test's clock and
    /// at least one frame: a click held long enough for slow frames to see it. The program's clock never runs ahead of
    /// the test's (a slow frame counts for at most a quarter second on it), so a hold well short of a long press stays
    /// a click.
    /// </summary>
    public void Hold(int x, int y, int milliseconds)
    {
        MoveMouse(x, y);
        Press(1);
        Thread.Sleep(milliseconds);
        Release(1);
    }

    /// <summary>
    /// Presses the left button at a point and keeps it down until the program's own clock has gone on
    /// <paramref name="milliseconds"/> since the frame that took the press: a long press. A busy machine's slow frames
    /// count less than their length on that clock, so a wait of the same time by the test's clock could be too short.
    /// </summary>
    public void LongPress(int x, int y, int milliseconds)
    {
        MoveMouse(x, y);
        Press(1);
        double pressedAt = FirstInput(input => (input.Buttons & 1) != 0).Time;
        WaitForInput(input => (input.Buttons & 1) != 0 && input.Time >= pressedAt + milliseconds / 1000.0,
            $"the press held for {milliseconds} ms of the program's time");
        Release(1);
    }

    /// <summary>Presses a button (1 left, 2 middle, 3 right) at one point, moves to another in steps, and releases.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int button = 1, int steps = 10)
    {
        MoveMouse(fromX, fromY);
        Press(button);
        for (int i = 1; i <= steps; i++)
        {
            // One move a frame, as a hand would drag.
            MoveMouse(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
            WaitForFrame();
        }
        Release(button);
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> at a point: positive away from the user (zoom in).</summary>
    public void Wheel(int x, int y, int notches)
    {
        MoveMouse(x, y);
        WaitForFrame();
        string button = notches > 0 ? "4" : "5";
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            Send("click", button);
            WaitForInput(input => input.Wheel != 0f, "the wheel turned");
        }
    }

    /// <summary>Presses a key or chord by its X name ("Escape", "ctrl+z").</summary>
    public void Key(string keys)
    {
        // As with the buttons, a press and release within one frame is lost: the release waits for a frame.
        Send("keydown", keys);
        WaitForInput(input => input.Keys > 0, keys + " held");
        Send("keyup", keys);
        WaitForInput(input => input.Keys == 0, keys + " let go");
    }

    /// <summary>
    /// Types a key chord (X names, "ctrl+z") the quickest way the window system allows: every press and release sent
    /// at once, as a quick hand does, with no frame waited for in between.
    /// </summary>
    public void QuickKey(string keys) => Send("key", keys);

    /// <summary>Holds a key (X name) down for at least <paramref name="milliseconds"/> and one frame.</summary>
    public void HoldKey(string key, int milliseconds)
    {
        Send("keydown", key);
        Thread.Sleep(milliseconds);
        WaitForInput(input => input.Keys > 0, key + " held");
        Send("keyup", key);
        WaitForInput(input => input.Keys == 0, key + " let go");
    }

    /// <summary>Types text as key presses.</summary>
    public void Type(string text)
    {
        Sent();
        Tool.Run("xdotool", "type", "--delay", "30", text);
    }

    /// <summary>Resizes the window to the given size in pixels.</summary>
    public void Resize(int width, int height)
    {
        string window = WindowId();
        Sent();
        Tool.Run("xdotool", "windowsize", "--sync", window, width.ToString(), height.ToString());
    }

    /// <summary>Photographs the window into a PNG once the picture has come to rest after the last input, and reads it back.</summary>
    public Pixels Screenshot(string path)
    {
        Settle();
        Tool.Run("import", "-window", WindowId(), path);
        return Pixels.Load(path);
    }

    /// <summary>
    /// Photographs the start of a run once the picture has come to rest with something standing in the middle of
    /// the view (the start figure or a scene), not the empty view of the first frames. The pointer rests on empty
    /// view first: where an earlier test left it, it could be over a control whose hint shows a moment later.
    /// </summary>
    public Pixels StartScreenshot(string path)
    {
        MoveMouse(EmptyView.X, EmptyView.Y);
        return WaitForPicture(path, image => image.CountDiffering(440, 150, 400, 500, image.Mean(100, 50, 900, 10), 40) > 1500, "a figure or scene in the view");
    }

    /// <summary>A point of the default window's view clear of every control.</summary>
    public static readonly (int X, int Y) EmptyView = (200, 500);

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
            if (line.StartsWith(FrameLoop.FrameLinePrefix, StringComparison.Ordinal))
            {
                _inputsSinceSent.Add(FrameInput.Parse(line));
                _frames++;
                _lastFrameAt = _clock.ElapsedMilliseconds;
                return;
            }
            _output.AppendLine(line);
        }
    }

    /// <summary>Presses a button (1 left, 2 middle, 3 right) and waits for a frame that took the press.</summary>
    private void Press(int button)
    {
        Send("mousedown", button.ToString());
        int bit = ButtonBit(button);
        WaitForInput(input => (input.Buttons & bit) != 0, $"button {button} down");
    }

    /// <summary>Releases a button and waits for a frame that took the release.</summary>
    private void Release(int button)
    {
        Send("mouseup", button.ToString());
        int bit = ButtonBit(button);
        WaitForInput(input => (input.Buttons & bit) == 0, $"button {button} up");
    }

    /// <summary>The host's bit of an X button: left 1, right 2, middle 4.</summary>
    private static int ButtonBit(int button) => button switch { 1 => 1, 3 => 2, 2 => 4, _ => 0 };

    /// <summary>Sends one xdotool input command.</summary>
    private void Send(params string[] command)
    {
        Sent();
        Tool.Run("xdotool", command);
    }

    /// <summary>Notes that input is on its way: later waits look for frames drawn from here on.</summary>
    private void Sent()
    {
        lock (_output)
        {
            _framesAtInput = _frames;
            _inputsSinceSent.Clear();
        }
    }

    private void WaitUntil(Func<bool> done, string what)
    {
        WaitFor(() =>
        {
            lock (_output)
            {
                return done();
            }
        }, what);
    }

    /// <summary>
    /// Puts the pointer on what will be empty view before a program starts: left where an earlier test drove its
    /// program, it could rest on a control of the new window and show that control's hint in the first pictures.
    /// </summary>
    private static void ParkPointer()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            try
            {
                Tool.Run("xdotool", "mousemove", EmptyView.X.ToString(), EmptyView.Y.ToString());
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // No pointer to park (no xdotool, or no server behind DISPLAY): the program starts where it is.
            }
        }
    }

    // The SDK tells test runs which dotnet started them; outside a test run the one on the PATH will do.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
