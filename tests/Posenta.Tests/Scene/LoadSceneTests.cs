/*
 * Drives the loader's progress bar in an otherwise empty world, once by its own timer and once by
 * the report that the main scene is loaded. Time passes only through the world's step calls, and a
 * seeded Random makes the timed runs repeatable.
 */
using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Scene;

/// <summary>The loader screen's progress bar.</summary>
public sealed class LoadSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_bar_only_grows_at_its_interval_and_its_timer_stops_when_full(int seed)
    {
        var world = new World();
        LoadScene loader = world.CreateNode("Loader").AddComponent(new LoadScene { random = new Random(seed) });
        world.StepFrames(1);
        Assert.InRange(loader.Interval, LoadScene.MinInterval, LoadScene.MaxInterval);
        Assert.True(loader.Advancing);
        // The first frame already takes one smallest step; the 0.1% margin absorbs float rounding.
        Assert.InRange(loader.slider, LoadScene.MinStep * 0.999f, LoadScene.MinStep * 1.001f);

        float last = loader.slider;
        int ticks = 0;
        // The cap ends the loop if the bar never fills, and the check after it then fails instead
        // of the test hanging.
        while (loader.Advancing && ticks < 10000)
        {
            world.StepSeconds(loader.Interval);
            Assert.True(loader.slider >= last);
            last = loader.slider;
            ticks++;
        }
        Assert.False(loader.Advancing);
        Assert.Equal(1f, loader.slider);
    }

    [Fact]
    public void The_bar_is_full_as_soon_as_the_main_scene_is_loaded()
    {
        var world = new World();
        bool loaded = false;
        // The lambda reads the local variable at each call, so setting it later reaches the
        // loader.
        LoadScene loader = world.CreateNode("Loader").AddComponent(new LoadScene { IsMainSceneLoaded = () => loaded });
        world.StepSeconds(0.5f);
        Assert.True(loader.slider < 1f);
        loaded = true;
        world.StepFrames(1);
        Assert.Equal(1f, loader.slider);
    }
}
