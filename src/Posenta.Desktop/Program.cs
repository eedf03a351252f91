using Posenta.Desktop.Rendering;
using Posenta.Desktop.Rendering.Interface;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Desktop;

/// <summary>Starts Posenta in a desktop window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!HostOptions.TryParse(args, out HostOptions options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("Posenta needs a display to open its window, and DISPLAY is not set. " +
                                    "On a machine without a screen, run it under Xvfb.");
            return 1;
        }
        // Before any thread or the graphics driver allocates: what a frame frees stays for the next one.
        FreedMemory.KeepWhileDrawing();
        // The world is built while the window opens: the graphics driver's start and the building of the scene
        // (mostly compiling the program's code) take about as long each, and the world needs no window.
        Task<World?> building = Task.Run(() => CreateWorld(options));
        if (!DesktopWindow.TryOpen(uncapped: options.BenchFrames))
        {
            Console.Error.WriteLine("Posenta could not open its window: no X display could be reached, or it offers no OpenGL 3.3.");
            // Whatever the build writes into the data folder is finished before the program ends.
            ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
            return 1;
        }
        try
        {
            World? world = building.GetAwaiter().GetResult();
            if (world is null)
            {
                Console.Error.WriteLine($"There is no model set or kind '{options.Gallery}'.");
                return 2;
            }
            world.Interface().Clipboard = new WindowClipboard();
            var capture = new Capture.OffscreenCapture();
            world.Capture = capture;
            world.Shell = new Capture.DesktopShell();
            using var renderer = new SceneRenderer(redrawShadowsEveryFrame: options.BenchFrames);
            using var interfaceRenderer = new InterfaceRenderer(world);
            using var loop = new FrameLoop(world, options, renderer, interfaceRenderer, capture);
            int exitCode = loop.Run();
            MainScene.Closing();
            return exitCode;
        }
        finally
        {
            DesktopWindow.Close();
        }
    }

    private static World? CreateWorld(HostOptions options) => options.Gallery is null
        ? MainScene.Create(new AppOptions
        {
            DataDirectory = options.DataDirectory,
            OpenScene = options.OpenScene,
            Style = options.Style,
            Quality = options.Quality,
            // A scene asked for on the command line, or a timed run, is what the user wants to see at once.
            Welcome = !options.NoWelcome && options.OpenScene is null && !options.BenchFrames,
        })
        : Animation.ClipContactSheet.Create(options.Gallery) ?? Posing.GripGallery.Create(options.Gallery)
            ?? Primitives.PrimPlusGallery.Create(options.Gallery) ?? Assets.ModelGallery.Create(options.Gallery);
}
