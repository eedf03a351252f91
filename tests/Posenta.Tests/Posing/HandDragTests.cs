/*
 * Drags the left hand by 100 and 150 pixels and reports its positions, the IK target, the solver's
 * enabled state and the history pointer through the message of Assert.Fail.
 */
using Posenta.Assets;

namespace Posenta.Tests.Posing;

public sealed class HandDragTests : IDisposable
{
    private readonly PosingScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Debug_drag()
    {
        Vec3 handBefore = _s.Bone(HumanBone.LeftHand).Position;
        Vec2 from = _s.ScreenOf(HumanBone.LeftHand);
        _s.Drag(from, from + new Vec2(100f, 150f));
        Vec3 after = _s.Bone(HumanBone.LeftHand).Position;
        Assert.Fail($"hand {handBefore} -> {after}; target {_s.Rig.TargetHandLeft!.Position} ik {_s.Rig.ikScript!.Enabled} hist {_s.History.HistoryPointer}");
    }
}
