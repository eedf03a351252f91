using System.Diagnostics;
using System.Globalization;

namespace Posenta.Desktop;

/// <summary>Counts frames and times the drawn ones, and sums the processor time, for the end-of-run summary.</summary>
internal sealed class FrameStats
{
    /// <summary>Drawn frames left out of the figures: the first ones warm up shaders, caches and the clock.</summary>
    private const int WarmUpFrames = 10;

    private readonly List<double> _drawnMilliseconds = new(4096);
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly TimeSpan _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
    private int _frames;
    private int _drawn;

    public void Frame(double milliseconds, bool drawn)
    {
        _frames++;
        if (drawn && ++_drawn > WarmUpFrames)
        {
            _drawnMilliseconds.Add(milliseconds);
        }
    }

    /// <summary>One line: frames run and drawn, median and 90th-percentile frame time, processor use.</summary>
    public string Summary()
    {
        double seconds = _wall.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalSeconds;
        _drawnMilliseconds.Sort();
        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {_frames} run, {_drawn} drawn; median {Percentile(0.5):0.00} ms per drawn frame " +
            $"(90th percentile {Percentile(0.9):0.00} ms); processor {100 * cpu / Math.Max(seconds, 1e-9):0.0} % of one core over {seconds:0.0} s");
    }

    private double Percentile(double p)
    {
        if (_drawnMilliseconds.Count == 0)
        {
            return double.NaN;
        }
        int index = (int)Math.Round(p * (_drawnMilliseconds.Count - 1));
        return _drawnMilliseconds[index];
    }
}
