using BenchmarkDotNet.Running;

namespace Posenta.Bench;

/// <summary>
/// "frametime" times the whole program in its window, "sceneload" the frames of scene loads, "interface" the cost of
/// a still window and of hovering the add menu, "posingdrag" the frames of a hand drag with 1, 10 and 40 figures,
/// "capture" the time of a screenshot and of a 360 series, "doorfuzz" damaged files and texts at every door a scene comes in by;
/// "renderer" the drawing's targets against a bare Raylib loop ("bareloop") and a bare window ("barewindow"), "pictures" screenshots to compare,
/// "scenes FOLDER" writes the scene files those use;
/// anything else goes to BenchmarkDotNet.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == FrameTimeRun.Command)
        {
            return FrameTimeRun.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == SceneLoadFrames.Command)
        {
            return SceneLoadFrames.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == InterfaceRun.Command)
        {
            return InterfaceRun.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == PosingDragRun.Command)
        {
            return PosingDragRun.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == Rendering.RendererRun.Command)
        {
            return Rendering.RendererRun.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == Rendering.StylesRun.Command)
        {
            return Rendering.StylesRun.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == Rendering.BareWindow.Command)
        {
            return Rendering.BareWindow.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == Rendering.BareLoop.Command)
        {
            return Rendering.BareLoop.Run(args[1..]);
        }
        if (args.Length > 1 && args[0] == "scenes")
        {
            Rendering.BenchScenes.Write(Directory.CreateDirectory(args[1]).FullName, new[] { 1, 10, 40 });
            return 0;
        }
        if (args.Length > 0 && args[0] == Rendering.PicturesRun.Command)
        {
            return Rendering.PicturesRun.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == CaptureRun.Command)
        {
            return CaptureRun.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == DoorFuzzRun.Command)
        {
            return DoorFuzzRun.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
