using Posenta.Engine.Scene;

namespace Posenta.Engine.Ik;

/// <summary>
/// Runs a figure's <see cref="BipedSolver"/> once a frame while enabled; disabled, it leaves the bones as they are.
/// </summary>
/// <remarks>
/// Enabling takes the bones' present pose as the reference every solve of this session starts from. The solve
/// runs in the late update, after the frame's drags have moved the targets. A solve that leaves every bone as it
/// was (targets standing still) marks nothing changed, so a figure held in IK mode costs no redraw.
/// </remarks>
public sealed class BipedIk : Component
{
    /// <summary>Runs a solver of its own over the bones of <paramref name="references"/>.</summary>
    public BipedIk(BipedReferences references)
    {
        Solver = new BipedSolver(references);
    }

    /// <summary>The solver with the figure's effectors, limbs and settings.</summary>
    public BipedSolver Solver { get; }

    /// <summary>Solves the figure toward its targets.</summary>
    public override void LateUpdate()
    {
        World world = World;
        world.HoldNodeChanges();
        try
        {
            Solver.Solve();
        }
        finally
        {
            world.ReleaseNodeChanges();
        }
        if (Solver.MovedBones)
        {
            MarkChanged();
        }
    }

    /// <summary>Takes the bones' present pose as the reference pose.</summary>
    protected override void OnEnable() => Solver.CaptureReferencePose();
}
