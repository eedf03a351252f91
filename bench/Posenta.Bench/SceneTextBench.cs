using BenchmarkDotNet.Attributes;
using Posenta.Core;

namespace Posenta.Bench;

/// <summary>
/// The scene text of the forty-figure scene: writing it, and reading and checking all of it as a paste does before
/// the scene is cleared; once more for a text five times as long, to show the reading grows in step with the text.
/// </summary>
[MemoryDiagnoser]
public class SceneTextBench
{
    private FortyFigureScene _scene = null!;
    private List<string> _fields = null!;
    private List<string> _fiveTimes = null!;
    private SceneFileShape _shape = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new FortyFigureScene();
        string text = _scene.Registry.ExportForMail().Replace("@" + GB.VisitHomePage, string.Empty);
        _fields = new List<string>(text.Split('#'));
        _fiveTimes = new List<string>(_fields);
        for (int i = 1; i < 5; i++)
        {
            _fiveTimes.AddRange(_fields.Skip(2));
        }
        _shape = _scene.Registry.FileShape();
        if (!SceneTextReader.TryRead(_fiveTimes, _shape, out _, out string problem))
        {
            throw new InvalidOperationException(problem);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public int Write() => _scene.Registry.ExportForMail().Length;

    [Benchmark(Baseline = true)]
    public bool Read() => SceneTextReader.TryRead(_fields, _shape, out _, out _);

    [Benchmark]
    public bool ReadFiveTimesAsLong() => SceneTextReader.TryRead(_fiveTimes, _shape, out _, out _);
}
