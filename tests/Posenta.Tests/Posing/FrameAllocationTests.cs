using Posenta.Assets;
using Posenta.Engine.Interface;

namespace Posenta.Tests.Posing;

/// <summary>
/// The main scene with its interface, while a hand is dragged and while everything stands still: neither kind of
/// frame allocates, and a drag, which changes only the 3D scene, does not lay the interface out again.
/// </summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly PosingScene _s = new(mainInterface: true);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Drag_frames_and_still_frames_allocate_nothing_and_a_drag_leaves_the_interface_laid_out()
    {
        InterfaceSystem ui = _s.World.Interface();
        Vec2 hand = _s.ScreenOf(_s.Rig.TargetHandLeft!.Position);
        Vec3 before = _s.Bone(HumanBone.LeftHand).Position;
        _s.Press(hand);
        // Circles round the grab point, a step a frame; the first ones begin the drag and let the buffers grow.
        int step = 0;
        void Circle(int frames)
        {
            for (int i = 0; i < frames; i++, step++)
            {
                float angle = step * 0.05f;
                _s.MoveTo(hand + new Vec2(-40f + 40f * MathF.Cos(angle), -50f + 50f * MathF.Sin(angle)));
            }
        }
        Circle(300);
        long laidOut = ui.LaidOutVersion;
        long sceneVersion = _s.World.SceneVersion;

        long start = GC.GetAllocatedBytesForCurrentThread();
        Circle(120);
        long dragged = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.True(Vec3.Distance(before, _s.Bone(HumanBone.LeftHand).Position) > 0.05f, "the hand went along with the pointer");
        Assert.NotEqual(sceneVersion, _s.World.SceneVersion);
        Assert.Equal(laidOut, ui.LaidOutVersion);
        Assert.Equal(0, dragged);

        _s.Release();
        _s.Frames(120);
        start = GC.GetAllocatedBytesForCurrentThread();
        _s.Frames(300);
        long still = GC.GetAllocatedBytesForCurrentThread() - start;
        Assert.Equal(0, still);
    }
}
