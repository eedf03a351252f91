using BenchmarkDotNet.Attributes;
using Posenta.Animation;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Scene;

namespace Posenta.Bench;

/// <summary>
/// One frame of forty real mannequins each playing a clip from the library: every animator advances its time and
/// poses all its bones (root motion included). Each figure plays another clip, so the clips' data do not all sit in
/// the processor's cache.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnimationSampleBench
{
    private const int Figures = 40;
    private readonly List<Animator> _animators = new();

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        IReadOnlyList<AnimationClip> clips = ClipLibrary.Figure.Where(c => c.Length > 0.5f).ToList();
        for (int i = 0; i < Figures; i++)
        {
            if (!ModelFactory.TryCreate(MODEL_TYPE.Posenta, out SceneNode? figure))
            {
                throw new InvalidOperationException("The mannequin has no asset.");
            }
            world.Add(figure);
            Animator animator = figure.GetComponent<Animator>()!;
            animator.runtimeAnimatorController = new AnimatorOverrideController(animator.runtimeAnimatorController!)
            {
                [ClipLibrary.InitialClipName] = clips[i * 3 % clips.Count],
            };
            animator.SetNormalizedTime(0, i / (float)Figures);
            _animators.Add(animator);
        }
    }

    [Benchmark]
    public void FortyFiguresOneFrame()
    {
        foreach (Animator animator in _animators)
        {
            animator.Advance(1f / 60f);
            animator.Evaluate();
        }
    }
}
