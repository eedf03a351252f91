using Posenta.Animation;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Tests.Scene;

namespace Posenta.Tests.Animation;

/// <summary>Separate hands: their animator, clip, frame and finger values.</summary>
public sealed class HandModelTests : IDisposable
{
    private readonly SceneFixture _scene = new(MODEL_TYPE.Hand_L);

    public void Dispose() => _scene.Dispose();

    private DataModel Hand => _scene.Initial;

    [Fact]
    public void A_still_hand_switches_its_animator_off_and_nothing_is_drawn_anew()
    {
        _scene.World.StepFrames(5);
        Animator animator = Hand.Node.GetComponent<Animator>()!;
        Assert.False(animator.Enabled);
        long version = _scene.World.Version;
        _scene.World.StepFrames(10);
        Assert.Equal(version, _scene.World.Version);
    }
}
