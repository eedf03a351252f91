/*
 * Runs the world's tweens over simulated time and checks values part way and at the end. Harness
 * frames last 1/60 s, so elapsed time is a frame count, and mid-way values are tested as ranges to
 * allow for a frame's difference.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Tweening;

namespace Posenta.Tests.Interface;

public class TweenTests
{
    [Fact]
    public void AColourTweenWaitsItsDelayThenMovesAndCompletes()
    {
        var ui = new UiHarness();
        Image image = ui.Box("Banner", 0, 0, 10, 10).Node.GetComponent<Image>()!;
        image.Color = Color4.Black;
        bool done = false;
        ui.World.Tweens().Color(image, Color4.White, 2f).SetDelay(1f).OnCompleted(() => done = true);
        ui.Seconds(1f);
        Assert.Equal(Color4.Black, image.Color);
        ui.Seconds(1f);
        // One second of the two has passed since the delay ended, so the colour is about half way.
        Assert.InRange(image.Color.R, 0.45f, 0.55f);
        ui.Seconds(1.1f);
        Assert.Equal(Color4.White, image.Color);
        Assert.True(done);
        Assert.Equal(0, ui.World.Tweens().Count);
    }

    [Fact]
    public void StoppingByIdentifierLeavesTheValueWhereItIs()
    {
        var ui = new UiHarness();
        Image image = ui.Box("Banner", 0, 0, 10, 10).Node.GetComponent<Image>()!;
        image.Color = Color4.Black;
        TweenRunner tweens = ui.World.Tweens();
        bool done = false;
        tweens.Color(c => image.Color = c, Color4.Black, Color4.White, 1f).SetId(10).OnCompleted(() => done = true);
        tweens.Value(0, 1, 1f, _ => { }).SetId(11);
        ui.Seconds(0.5f);
        // Stop returns how many tweens it ended. It neither jumps to the end value nor calls the
        // completion handler, and the tween with identifier 11 runs on to its own end.
        Assert.Equal(1, tweens.Stop(10));
        Color4 where = image.Color;
        ui.Seconds(1f);
        Assert.Equal(where, image.Color);
        Assert.InRange(where.R, 0.4f, 0.6f);
        Assert.False(done);
        Assert.False(tweens.IsRunning(10));
        Assert.False(tweens.IsRunning(11));
    }

    [Fact]
    public void YoyoLoopsGoBackAndForthWithTheEase()
    {
        var ui = new UiHarness();
        RectTransform rt = ui.Box("Dot", 0, 0, 10, 10);
        // Two yoyo loops are one trip out and one back, so the dot ends where it began. At about
        // 1.75 s a quarter of the return is left, and the ease gives 2 × 0.25² = 0.125, or roughly
        // 12 units.
        ui.World.Tweens().Move(rt, new Vec2(100, 0), 1f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        ui.Frame();
        ui.Seconds(0.5f);
        Assert.InRange(rt.AnchoredPosition.X, 45f, 55f);
        ui.Seconds(0.5f);
        Assert.InRange(rt.AnchoredPosition.X, 97f, 100f);
        ui.Seconds(0.75f);
        Assert.InRange(rt.AnchoredPosition.X, 5f, 15f);
        ui.Seconds(0.5f);
        Assert.Equal(0f, rt.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, Ease.InOutQuad.Evaluate(0.5f), 4);
        // OutBack overshoots on its way, but must still land on 1.
        Assert.Equal(1f, Ease.OutBack.Evaluate(1f), 4);
    }
}
