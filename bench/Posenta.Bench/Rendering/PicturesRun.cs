using System.Diagnostics;

namespace Posenta.Bench.Rendering;

/// <summary>
/// "pictures FOLDER": screenshots of the start scene, the forty-figure scene and a posed figure, taken by the real
/// program at quality 1, so a change to the drawing can be compared picture by picture with the one before it.
/// </summary>
internal static class PicturesRun
{
    public const string Command = "pictures";

    /// <summary>Frames each run lasts: enough for the forty-figure load to end and the picture to settle.</summary>
    private const string Frames = "240";

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("pictures needs the folder to write the screenshots into.");
            return 2;
        }
        string output = Directory.CreateDirectory(args[0]).FullName;
        using var display = PrivateDisplay.Ensure();
        string scenes = Directory.CreateTempSubdirectory("posenta-bench-scenes-").FullName;
        try
        {
            BenchScenes.Write(scenes, new[] { 40 });
            bool ok = Shoot(Path.Combine(output, "start.png"), null) &&
                      Shoot(Path.Combine(output, "figures-40.png"), Path.Combine(scenes, BenchScenes.FileName(40))) &&
                      Shoot(Path.Combine(output, "posed.png"), Path.Combine(scenes, BenchScenes.PosedFile));
            return ok ? 0 : 1;
        }
        finally
        {
            Directory.Delete(scenes, recursive: true);
        }
    }

    private static bool Shoot(string shot, string? scene)
    {
        string data = Directory.CreateTempSubdirectory("posenta-bench-shot-").FullName;
        try
        {
            // At a fixed quality: the frame-rate check would otherwise pick a level by how busy the machine is.
            var args = new List<string> { "--data", data, "--frames", Frames, "--screenshot", shot, "--quality", "1" };
            if (scene is not null)
            {
                args.AddRange(new[] { "--open", scene });
            }
            using Process program = DesktopRun.Start(args.ToArray());
            program.StandardOutput.ReadToEnd();
            program.WaitForExit();
            Console.WriteLine($"{Path.GetFileName(shot)}: {(program.ExitCode == 0 ? "saved" : $"FAILED ({program.ExitCode})")}");
            return program.ExitCode == 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
