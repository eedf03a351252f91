/*
 * Times saving and loading the forty-figure scene, frame by frame, and prints the spread of each
 * kind of step. Each pass saves the slot, loads it back, steps the world until the registry
 * reports ready, and then times still frames for comparison. One stopwatch is restarted before
 * each step, and Record files its reading into the list for that kind of work.
 */
using System.Diagnostics;
using Posenta.Engine.Scene;

namespace Posenta.Bench;

/// <summary>
/// "sceneload": times every frame of repeated loads of the forty-figure scene, by the kind of work the frame does,
/// and the save call; a load is meant to spread its work so that no frame stalls.
/// </summary>
public static class SceneLoadFrames
{
    public const string Command = "sceneload";

    public static int Run(string[] args)
    {
        int loads = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 20;
        using var scene = new FortyFigureScene();
        World world = scene.World;
        var start = new List<double>();
        var first = new List<double>();
        var adds = new List<double>();
        var places = new List<double>();
        var saves = new List<double>();
        var still = new List<double>();
        var clock = new Stopwatch();
        // Two extra passes go first; they do all the work, but Record drops their times, so
        // compilation and cold caches stay out of the samples.
        for (int run = 0; run < loads + 2; run++)
        {
            bool warmUp = run < 2;
            clock.Restart();
            scene.Registry.SaveScene(FortyFigureScene.Slot);
            Record(saves, clock, warmUp);
            clock.Restart();
            scene.Registry.LoadScene(FortyFigureScene.Slot);
            Record(start, clock, warmUp);
            clock.Restart();
            world.StepFrames(1);
            Record(first, clock, warmUp);
            // The load call's own frame is already timed above, so counting starts at 1: odd
            // frames add a model and even ones apply its values and pose.
            for (int frame = 1; !scene.Registry.sceneIsReady; frame++)
            {
                clock.Restart();
                world.StepFrames(1);
                Record(frame % 2 == 1 ? adds : places, clock, warmUp);
            }
            // This second is stepped untimed, so that the still frames are sampled after the load
            // has settled.
            world.StepSeconds(1f);
            for (int i = 0; i < 20; i++)
            {
                clock.Restart();
                world.StepFrames(1);
                Record(still, clock, warmUp);
            }
        }
        Console.WriteLine($"Forty figures of {scene.BonesPerFigure} pose nodes, {loads} loads (milliseconds: median / 95th percentile / max):");
        Print("save (one call)", saves);
        Print("load call (read, check, clear)", start);
        Print("the rest of the load call's frame", first);
        Print("frames that add a model", adds);
        Print("frames that apply values and pose", places);
        Print("still frames after the load", still);
        return 0;
    }

    private static void Record(List<double> into, Stopwatch clock, bool warmUp)
    {
        if (!warmUp)
        {
            into.Add(clock.Elapsed.TotalMilliseconds);
        }
    }

    private static void Print(string what, List<double> times)
    {
        times.Sort();
        // The index is q times the count, held to the last entry, and needs the sort above. With
        // 20 samples, 0.5 gives index 10 and 0.95 gives index 19, so there the 95th percentile
        // equals the maximum.
        double At(double q) => times[Math.Min(times.Count - 1, (int)(q * times.Count))];
        Console.WriteLine($"  {what,-50} {At(0.5),8:F3} {At(0.95),8:F3} {times[^1],8:F3}   ({times.Count} samples)");
    }
}
