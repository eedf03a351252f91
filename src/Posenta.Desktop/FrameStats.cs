using System.Diagnostics;
using System.Globalization;

namespace Posenta.Desktop;

/// <summary>
/// Counts frames, times the drawn ones, the first frame after the process started and scene loads, and measures
/// processor use and memory, for the end-of-run summary.
/// </summary>
/// <remarks>
/// The first frames and the frames of a scene load are left out of the frame times: they load shaders, upload
/// meshes, compile code or place models, which says nothing about the cost of a running frame.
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
    private double _firstFrameSeconds = -1;
    private readonly Stopwatch _load = new();
    private bool _wasLoading;
    private double _loadFirstFrameSeconds;
    private readonly List<double> _loadSeconds = new();

    /// <param name="milliseconds">How long the frame took.</param>
    /// <param name="drawn">Something was drawn this frame.</param>
    /// <param name="sceneDrawn">The 3D scene was drawn, not only shown from the kept picture.</param>
    /// <param name="loading">A scene load ran during the frame.</param>
    public void Frame(double milliseconds, bool drawn, bool sceneDrawn, bool loading)
    {
        _frames++;
        if (_firstFrameSeconds < 0)
        {
            _firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }
        if (loading && !_wasLoading)
        {
            _load.Restart();
            _loadFirstFrameSeconds = milliseconds / 1000.0;
        }
        else if (!loading && _wasLoading)
        {
            // The load counts until the frame that shows the finished scene.
            _loadSeconds.Add(_loadFirstFrameSeconds + _load.Elapsed.TotalSeconds);
        }
        _wasLoading = loading;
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
        else if (_frames > WarmUpFrames && drawn && !loading)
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
        string loads = _loadSeconds.Count == 0 ? "no scene load" : $"scene loads {string.Join(", ", _loadSeconds.Select(l => l.ToString("0.00", CultureInfo.InvariantCulture)))} s";
        using var process = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {_frames} run, {_drawn} drawn ({_sceneDrawn} with the 3D scene); after the first {WarmUpFrames}: {times}; {processor}; " +
            $"first frame {_firstFrameSeconds:0.00} s after start; {loads}; resident {process.WorkingSet64 / 1048576.0:0} MB (peak {process.PeakWorkingSet64 / 1048576.0:0} MB)");
    }

    private double Percentile(double p) => _drawnMilliseconds[(int)Math.Round(p * (_drawnMilliseconds.Count - 1))];
}
