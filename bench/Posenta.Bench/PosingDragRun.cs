using System.Diagnostics;
using System.Globalization;
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.View;

namespace Posenta.Bench;

/// <summary>
/// "posingdrag": the real program's frame time while a hand is dragged, with 1, 10 and 40 mannequins in the scene,
/// against the same scene standing still.
/// Each scene is built headless and saved to a file the program opens; the pointer then grabs the first figure's
/// hand and circles with it, a step every frame or so, until the program has drawn its frames (every one drawn,
/// shadows included, as "--bench-frames" does).
/// </summary>
/// <remarks>Needs an X display for the pointer (xdotool); without DISPLAY it starts a private Xvfb.</remarks>
internal static class PosingDragRun
{
    public const string Command = "posingdrag";

    private const int Frames = 600;

    /// <param name="args">"headless" skips the runs in the window.</param>
    public static int Run(string[] args)
    {
        bool windowRuns = !args.Contains("headless");
        using var display = PrivateDisplay.Ensure();
        foreach (int figures in new[] { 1, 10, 40 })
        {
            string data = Directory.CreateTempSubdirectory("posenta-bench-drag-").FullName;
            try
            {
                string scene = Path.Combine(data, "posing.bytes");
                (World world, SceneNode handBone, (int x, int y) hand) = BuildScene(data, scene, figures);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{figures,2} figure(s), headless step while a hand is dragged: {StepWhileDragging(world, handBone, hand)}"));
                if (!windowRuns)
                {
                    continue;
                }
                string? still = DragThrough(data, scene, null);
                string? dragged = DragThrough(data, scene, hand);
                if (still is null || dragged is null)
                {
                    return 1;
                }
                Console.WriteLine($"{figures,2} figure(s), still:         {still}");
                Console.WriteLine($"{figures,2} figure(s), hand dragged:  {dragged}");
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        return 0;
    }

    /// <summary>
    /// Saves a scene of <paramref name="figures"/> mannequins in rows of eight behind the first, seen from the front; returns its world and where the
    /// first one's left hand shows.
    /// </summary>
    private static (World World, SceneNode HandBone, (int X, int Y) Hand) BuildScene(string data, string file, int figures)
    {
        World world = MainScene.Create(new AppOptions { DataDirectory = data });
        world.StepFrames(2);
        // Not a first run, on which the figure waits for the intro.
        PrefsStore.Instance.SetInt("Startups", 1);
        SceneHandling registry = SceneHandling.INCE!;
        registry.ClearScene();
        DataModel first = null!;
        for (int i = 0; i < figures; i++)
        {
            DataModel figure = registry.AddModel(MODEL_TYPE.Posenta)!;
            figure.Node.Position = new Vec3(-(i % 8) * 0.9f, figure.Node.Position.Y, -(i / 8) * 1.5f);
            first ??= figure;
        }
        world.StepSeconds(1f);
        Movement_Camera camera = Movement_Camera.INCE!;
        camera.Target.Position = first.GetMyPelvis().Position + new Vec3(0f, 0.2f, 0f);
        camera.SetOrbitZoom(3.5f);
        camera.OrbitSetPosition(180f, 8f);
        world.StepFrames(2);
        if (!registry.SaveScene(file))
        {
            throw new InvalidOperationException("The benchmark scene could not be saved.");
        }
        SceneNode handBone = first.Node.GetComponent<Assets.ModelRig>()!.Bone(Assets.HumanBone.LeftHand)!;
        Vec3 hand = Camera.Main!.WorldToScreenPoint(handBone.Position);
        return (world, handBone, ((int)hand.X, (int)hand.Y));
    }

    /// <summary>
    /// The time of one frame of the world alone (input, drag, solve, updates; no drawing) while the same circling
    /// drag runs from synthetic input, after 3,000 frames for the runtime to settle: the median and the 95th
    /// percentile over 400 frames, in milliseconds, and whether the hand went along.
    /// </summary>
    private static string StepWhileDragging(World world, SceneNode handBone, (int X, int Y) hand)
    {
        Vec3 before = handBone.Position;
        var input = new InputSnapshot { PointerPosition = new Vec2(hand.X, hand.Y) };
        world.Step(1f / 60f, input);
        input.ButtonsDown[(int)PointerButton.Left] = true;
        world.Step(1f / 60f, input);
        var times = new List<double>();
        var clock = new Stopwatch();
        float farthest = 0f;
        for (int i = 0; i < 3400; i++)
        {
            double angle = i * 0.05;
            input.PointerPosition = new Vec2(hand.X - 60 + (float)(60 * Math.Cos(angle)), hand.Y - 80 + (float)(80 * Math.Sin(angle)));
            clock.Restart();
            world.Step(1f / 60f, input);
            world.EndFrame();
            farthest = MathF.Max(farthest, Vec3.Distance(before, handBone.Position));
            if (i >= 3000)
            {
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        input.ButtonsDown[(int)PointerButton.Left] = false;
        world.Step(1f / 60f, input);
        times.Sort();
        string moved = farthest > 0.05f ? "the hand went along" : "THE DRAG MISSED THE HAND";
        return string.Create(CultureInfo.InvariantCulture,
            $"median {times[times.Count / 2]:0.000} ms, 95th percentile {times[(int)(times.Count * 0.95)]:0.000} ms ({moved})");
    }

    /// <summary>
    /// Opens the scene, drags the hand in circles (or, without a hand, leaves the pointer alone) until the program
    /// ends, and returns its statistics line.
    /// </summary>
    private static string? DragThrough(string data, string scene, (int X, int Y)? grab)
    {
        using Process program = DesktopRun.Start("--data", data, "--open", scene, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--bench-frames");
        string window = DesktopRun.WaitForWindow(program);
        if (grab is not (int, int) hand)
        {
            program.WaitForExit();
            return DesktopRun.StatisticsLine(program);
        }
        Thread.Sleep(2500);
        DesktopRun.Xdo("mousemove", "--window", window, Text(hand.X), Text(hand.Y));
        DesktopRun.Xdo("mousedown", "1");
        for (int i = 0; !program.HasExited; i++)
        {
            double angle = i * 0.05;
            int x = hand.X - 60 + (int)(60 * Math.Cos(angle));
            int y = hand.Y - 80 + (int)(80 * Math.Sin(angle));
            DesktopRun.Xdo("mousemove", "--window", window, Text(x), Text(y));
            Thread.Sleep(8);
        }
        DesktopRun.Xdo("mouseup", "1");
        return DesktopRun.StatisticsLine(program);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
