using System.Globalization;

namespace Posenta.Bench.Rendering;

/// <summary>
/// Where a Linux process's resident memory lies: the graphics driver's code, the .NET runtime's files, other files,
/// and anonymous memory (heaps, the code the runtime compiled, shared picture memory with the X server).
/// </summary>
internal static class MappedFiles
{
    /// <summary>"driver code N MB, runtime files N MB, other files N MB, anonymous N MB", from /proc/PID/smaps.</summary>
    public static string Summary(int processId)
    {
        string path = $"/proc/{processId}/smaps";
        if (!File.Exists(path))
        {
            return "no memory map to read";
        }
        double driver = 0, runtime = 0, files = 0, anonymous = 0;
        string mapping = "";
        foreach (string line in File.ReadLines(path))
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                double mb = double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
                if (mapping.Contains("libLLVM", StringComparison.Ordinal) || mapping.Contains("/dri/", StringComparison.Ordinal) ||
                    mapping.Contains("libGL", StringComparison.Ordinal))
                {
                    driver += mb;
                }
                else if (mapping.Contains("/dotnet/", StringComparison.Ordinal))
                {
                    runtime += mb;
                }
                else if (mapping.StartsWith('/') && !mapping.StartsWith("/memfd:", StringComparison.Ordinal) &&
                         !mapping.StartsWith("/SYSV", StringComparison.Ordinal))
                {
                    files += mb;
                }
                else
                {
                    anonymous += mb;
                }
            }
            else if (IsMappingLine(line))
            {
                string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                mapping = fields.Length > 5 ? fields[5].Trim() : "";
            }
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"driver code {driver:0} MB, runtime files {runtime:0} MB, other files {files:0} MB, anonymous {anonymous:0} MB");
    }

    // A mapping's line starts with its address range, "7f…-7f… r-xp …"; the lines under it are "Name:  value".
    private static bool IsMappingLine(string line)
    {
        int dash = line.IndexOf('-', StringComparison.Ordinal);
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        return dash > 0 && space > dash && Uri.IsHexDigit(line[0]);
    }
}
