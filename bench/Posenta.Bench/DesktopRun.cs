using System.Diagnostics;
using System.Globalization;

namespace Posenta.Bench;

/// <summary>Starts the real program beside the benchmarks and drives its window with xdotool.</summary>
internal static class DesktopRun
{
    /// <summary>Starts the built program with <paramref name="args"/>; its standard output is left to the caller.</summary>
    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Posenta.Desktop.dll"));
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        // The benchmarks measure the scene and the interface, not the welcome panel of a fresh data folder.
        info.ArgumentList.Add("--no-welcome");
        Process program = Process.Start(info) ?? throw new InvalidOperationException("The program did not start.");
        // The log goes to the error output; it is read from the start, and a caller may listen to its lines.
        program.BeginErrorReadLine();
        return program;
    }

    /// <summary>The X id of the program's window, once it shows.</summary>
    public static string WaitForWindow(Process program)
    {
        for (int attempt = 0; attempt < 100; attempt++)
        {
            string found = Xdo("search", "--onlyvisible", "--pid", program.Id.ToString(CultureInfo.InvariantCulture)).Trim();
            if (found.Length > 0)
            {
                return found.Split('\n')[0];
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("The program's window did not appear.");
    }

    /// <summary>The program's statistics line ("frames: …") once it has ended, or null (the output logged) without one.</summary>
    public static string? StatisticsLine(Process program)
    {
        string output = program.StandardOutput.ReadToEnd();
        string? line = output.Split('\n').FirstOrDefault(l => l.StartsWith("frames:", StringComparison.Ordinal));
        if (line is null)
        {
            Console.Error.WriteLine($"The program gave no statistics:\n{output}");
        }
        return line?.Trim();
    }

    public static string Xdo(params string[] args)
    {
        // The last moves may reach a window that has just closed: its complaints are of no interest.
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        using Process tool = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start.");
        Task<string> errors = tool.StandardError.ReadToEndAsync();
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        errors.Wait();
        return output;
    }
}
