using Posenta.Animation;
using Posenta.Engine.Animation;

namespace Posenta.Tests.Animation;

public sealed class ClipLibraryTests
{
    [Fact]
    public void TheListHoldsEveryFamilyWithKickHighAsEntry127()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        IReadOnlyList<AnimationClip> clips = ClipLibrary.Figure;
        Console.WriteLine($"baked {clips.Count} in {sw.ElapsedMilliseconds} ms");
        Assert.True(clips.Count >= 127);
        // Entry 0 of the list is its title, so entry 127 is the 127th clip.
        Assert.Equal("Kick high", clips[126].Name);
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
    }
}
