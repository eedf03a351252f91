using System.Diagnostics;
using Posenta.Desktop.Capture;
using Posenta.Desktop.Rendering;
using Posenta.Desktop.Rendering.Interface;
using Posenta.Engine.Input;
using Posenta.Engine.Scene;
using Raylib_cs;

namespace Posenta.Desktop;

/// <summary>
/// The host's frame loop: read the window's input, step the world by the real time step, draw when something
/// changed, end the frame.
/// </summary>
/// <remarks>
/// A posing tool stands still most of the time. A frame is drawn only when the world's version moved or a frame is
/// asked for (the first, the one a screenshot is taken of, every one under --bench-frames). Otherwise the loop only
/// polls the window's events and sleeps briefly, so a still scene costs almost nothing while timers and routines in
/// the world keep running. The 3D scene is drawn only when its own picture changed; a frame in which only the
/// interface changed (a hover, a tooltip, a label) shows the kept 3D picture and draws the interface over it. While a
/// scene loads, the 3D scene is drawn twice a second and a progress bar shows over the view.
/// </remarks>
internal sealed class FrameLoop : IDisposable
{
    /// <summary>Milliseconds an idle frame sleeps: short enough that input feels immediate.</summary>
    private const int IdleSleepMilliseconds = 12;

    /// <summary>Seconds between two drawings of the 3D scene while a scene loads.</summary>
    private const double LoadingSceneSeconds = 0.5;

    /// <summary>Seconds between two drawings of the interface and the load's progress while a scene loads.</summary>
    private const double LoadingInterfaceSeconds = 0.1;

    /// <summary>Seconds the 3D scene stands still before the memory its drawing freed is given back.</summary>
    private const double RestSeconds = 1.0;

    /// <summary>
    /// Starts the line printed under --print-frames for each frame that took new input, drew, or ran with a button
    /// held (so a test holding a press sees the program's clock go on).
    /// </summary>
    public const string FrameLinePrefix = "frame ";

    /// <summary>
    /// The line printed under --print-frames: "frame N X Y BUTTONS KEYS WHEEL TIME", the input the frame took (pointer
    /// in window pixels, the pressed buttons as bits 1 left, 2 right, 4 middle, the number of keys down, the wheel)
    /// and the world's clock after it, in seconds.
    /// </summary>
    public static string FrameLine(int frame, InputSnapshot input, double worldSeconds)
    {
        int buttons = PressedButtons(input);
        return FormattableString.Invariant(
            $"{FrameLinePrefix}{frame} {MathF.Round(input.PointerPosition.X)} {MathF.Round(input.PointerPosition.Y)} {buttons} {input.KeysDown.Count} {input.Wheel} {worldSeconds:0.000}");
    }

    private static int PressedButtons(InputSnapshot input)
    {
        int buttons = 0;
        for (int i = 0; i < input.ButtonsDown.Length; i++)
        {
            buttons |= input.ButtonsDown[i] ? 1 << i : 0;
        }
        return buttons;
    }

    private readonly World _world;
    private readonly HostOptions _options;
    private readonly SceneRenderer _renderer;
    private readonly InterfaceRenderer _interface;
    private readonly InputReader _input = new();
    private readonly InputSnapshot _snapshot = new();
    private readonly FrameStats _stats = new();
    private readonly ScenePicture _picture = new();
    private readonly OffscreenCapture _capture;

    public FrameLoop(World world, HostOptions options, SceneRenderer renderer, InterfaceRenderer interfaceRenderer, OffscreenCapture capture)
    {
        _world = world;
        _options = options;
        _renderer = renderer;
        _interface = interfaceRenderer;
        _capture = capture;
    }

    /// <summary>Runs until the window closes or the frame count is reached; returns the process exit code.</summary>
    public int Run()
    {
        var clock = Stopwatch.StartNew();
        double previous = 0;
        long seenVersion = -1;
        long drawnInterface = -1;
        double sceneDrawnAt = double.NegativeInfinity;
        bool scenePending = false;
        bool interfacePending = false;
        bool sceneWasMoving = false;
        double drawnAt = double.NegativeInfinity;
        bool freedSinceDrawn = true;
        int exitCode = 0;
        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            double start = clock.Elapsed.TotalSeconds;
            float dt = frame == 1 ? 1f / 60f : (float)(start - previous);
            previous = start;

            _input.Read(_snapshot);
            _world.Step(dt, _snapshot);
            if (_capture.Run(_world, _renderer, _interface))
            {
                // The capture drew into the window's back buffer: the kept picture must be drawn again.
                _picture.Invalidate();
            }

            bool last = frame == _options.Frames;
            bool capture = last && _options.ScreenshotPath is not null;
            bool forced = capture || frame == 1 || _options.BenchFrames;
            bool loading = _world.Render.LoadProgress is not null;
            // A minimized window shows nothing, so it waits with its changes until it is shown again.
            bool look = capture || ((forced || scenePending || interfacePending || _world.Version != seenVersion) && !Raylib.IsWindowMinimized());
            if (look)
            {
                seenVersion = _world.Version;
            }
            bool moved = look && _renderer.Prepare(_world);
            bool sceneChanged = moved || (look && (forced || !_picture.Ready));
            // While a scene loads, its picture is drawn twice a second and the interface with the progress ten
            // times, not both once for every model placed; the frames between go straight on with the load.
            bool sceneDue = forced || !_picture.Ready || !loading || start - sceneDrawnAt >= LoadingSceneSeconds;
            bool interfaceDue = forced || !loading || start - drawnAt >= LoadingInterfaceSeconds;
            bool drawScene = sceneChanged && sceneDue;
            scenePending = sceneChanged && !drawScene;
            bool interfaceChanged = look && _world.InterfaceVersion != drawnInterface;
            interfacePending = interfaceChanged && !interfaceDue;
            bool draw = drawScene || (interfaceChanged && interfaceDue);
            bool movingNow = false;
            if (draw)
            {
                drawnInterface = _world.InterfaceVersion;
                drawnAt = start;
                Raylib.BeginDrawing();
                if (drawScene)
                {
                    sceneDrawnAt = start;
                    freedSinceDrawn = false;
                    _renderer.Draw(_world);
                    // While the scene keeps changing (a drag, a playing clip; every frame of a timed run stands for
                    // one) each frame draws it anew, so it is copied into the kept picture only when a change
                    // starts or the scene is drawn for another reason; an interface change after the last moving
                    // frame draws the scene once more and keeps that.
                    movingNow = moved || _options.BenchFrames;
                    if (movingNow && sceneWasMoving)
                    {
                        _picture.Invalidate();
                    }
                    else
                    {
                        _picture.Keep();
                    }
                }
                else
                {
                    _picture.Show();
                }
                _interface.Draw(_world);
                if (_world.Render.LoadProgress is float progress)
                {
                    _interface.DrawLoadProgress(progress);
                }
                if (capture && !ScreenCapture.Save(_options.ScreenshotPath!))
                {
                    exitCode = 1;
                }
                Raylib.EndDrawing();
            }
            else
            {
                Raylib.PollInputEvents();
                if (!freedSinceDrawn && !loading && start - sceneDrawnAt >= RestSeconds)
                {
                    // Once the picture has stood still a while, the memory its drawing freed goes back to the system.
                    FreedMemory.Return();
                    freedSinceDrawn = true;
                }
                if (!loading)
                {
                    Thread.Sleep(IdleSleepMilliseconds);
                }
            }
            sceneWasMoving = movingNow;
            if (_options.PrintFrames && (draw || _world.Input.AnyChange || PressedButtons(_snapshot) != 0))
            {
                Console.Out.WriteLine(FrameLine(frame, _snapshot, _world.Time.Now));
            }
            _world.EndFrame();
            _stats.Frame((clock.Elapsed.TotalSeconds - start) * 1000.0, draw, drawScene, loading);
            if (last || _world.QuitRequested)
            {
                break;
            }
        }
        _capture.Finish();
        if (_options.Stats)
        {
            Console.WriteLine(_stats.Summary());
        }
        return exitCode;
    }

    public void Dispose() => _picture.Dispose();
}
