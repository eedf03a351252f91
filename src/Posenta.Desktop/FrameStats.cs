using System.Diagnostics;
using System.Globalization;

namespace Posenta.Desktop;

/// <summary>Counts frames, times the drawn ones and measures processor use, for the end-of-run summary.</summary>
/// <remarks>
/// The first frames are left out of the figures: they load shaders, upload meshes and compile code, which says
/// nothing about the cost of a running frame.
/// </remarks>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 10;

    private readonly List<double> _drawnMilliseconds = new(4096);
    private readonly Stopwatch _wall = new();
    private TimeSpan _cpuAtStart;
    private int _frames;
    private int _drawn;
    private int _sceneDrawn;

    /// <param name="drawn">Something was drawn this frame.</param>
    /// <param name="sceneDrawn">The 3D scene was drawn, not only shown from the kept picture.</param>
    public void Frame(double milliseconds, bool drawn, bool sceneDrawn)
    {
        _frames++;
        if (drawn)
        {
            _drawn++;
        }
        if (sceneDrawn)
        {
            _sceneDrawn++;
        }
        if (_frames == WarmUpFrames)
        {
            _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            _wall.Start();
        }
        else if (_frames > WarmUpFrames && drawn)
        {
            _drawnMilliseconds.Add(milliseconds);
        }
    }

    /// <summary>One line: frames run, drawn and drawn with the 3D scene, median and 90th-percentile frame time, processor use.</summary>
    public string Summary()
    {
        double seconds = _wall.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalSeconds;
        _drawnMilliseconds.Sort();
        string times = _drawnMilliseconds.Count == 0
            ? "no frame drawn after warm-up"
            : $"median {Percentile(0.5):0.00} ms per drawn frame (90th percentile {Percentile(0.9):0.00} ms)";
        string processor = seconds > 0
            ? $"processor {100 * cpu / seconds:0.0} % of one core over {seconds:0.0} s"
            : "processor not measured";
        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {_frames} run, {_drawn} drawn ({_sceneDrawn} with the 3D scene); after the first {WarmUpFrames}: {times}; {processor}");
    }

    private double Percentile(double p) => _drawnMilliseconds[(int)Math.Round(p * (_drawnMilliseconds.Count - 1))];
}
