using BenchmarkDotNet.Attributes;
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Ik;
using Posenta.Engine.Scene;

namespace Posenta.Bench;

/// <summary>
/// One full-body solve of the real mannequin, as runs each frame of a limb drag: all nine targets detached and
/// fixed as in IK mode, the bend goals on; once with a hand dragged within reach, once pulled far enough to drag
/// the trunk along, once with the hips dragged down over planted feet.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BipedSolveBench
{
    private BipedSolver _solver = null!;
    private SceneNode _hand = null!;
    private SceneNode _leftHip = null!;
    private SceneNode _rightHip = null!;
    private Vec3 _shoulder;
    private Vec3 _leftHipRest;
    private Vec3 _rightHipRest;

    [GlobalSetup]
    public void Setup()
    {
        if (!ModelFactory.TryCreate(MODEL_TYPE.Posenta, out SceneNode? figure))
        {
            throw new InvalidOperationException("The mannequin has no asset.");
        }
        _solver = figure.GetComponent<BipedIk>()!.Solver;
        foreach (IkEffector effector in new[]
                 {
                     _solver.BodyEffector, _solver.LeftShoulderEffector, _solver.RightShoulderEffector, _solver.LeftThighEffector,
                     _solver.RightThighEffector, _solver.LeftHandEffector, _solver.RightHandEffector, _solver.LeftFootEffector,
                     _solver.RightFootEffector,
                 })
        {
            effector.Target!.SetParent(null);
        }
        foreach (IkLimb limb in _solver.Limbs)
        {
            limb.BendGoal!.SetParent(null);
            limb.BendGoalWeight = 1f;
        }
        _hand = _solver.LeftHandEffector.Target!;
        _leftHip = _solver.LeftThighEffector.Target!;
        _rightHip = _solver.RightThighEffector.Target!;
        _shoulder = figure.GetComponent<ModelRig>()!.Bone(HumanBone.LeftUpperArm)!.Position;
        _leftHipRest = _leftHip.Position;
        _rightHipRest = _rightHip.Position;
        _solver.CaptureReferencePose();
    }

    [Benchmark]
    public bool HandWithinReach()
    {
        _hand.Position = _shoulder + new Vec3(0.2f, -0.3f, 0.25f);
        return _solver.Solve();
    }

    [Benchmark]
    public bool HandPulledFar()
    {
        _hand.Position = _shoulder + new Vec3(-0.9f, 0.4f, 0.5f);
        return _solver.Solve();
    }

    [Benchmark]
    public bool HipsDown()
    {
        var down = new Vec3(0f, -0.3f, -0.1f);
        _leftHip.Position = _leftHipRest + down;
        _rightHip.Position = _rightHipRest + down;
        bool solved = _solver.Solve();
        _leftHip.Position = _leftHipRest;
        _rightHip.Position = _rightHipRest;
        return solved;
    }
}
