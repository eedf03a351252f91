using Posenta.Animation;
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Animation;

/// <summary>The contact sheet of the clips, which is looked at by eye: each figure must stand in its own cell.</summary>
public sealed class ClipContactSheetTests
{
    [Theory]
    [InlineData("Sprint", 0.33f)]
    [InlineData("Walk", 0.67f)]
    [InlineData("Jump forward", 1f)]
    [InlineData("Climb stairs", 1f)]
    public void A_figure_of_a_travelling_clip_stands_with_its_pelvis_over_its_place(string name, float moment)
    {
        var at = new Vec3(-3.6f, 0f, -3.4f);
        SceneNode figure = ClipContactSheet.Posed(ClipLibrary.FindFigureClip(name)!, moment, at);
        Vec3 pelvis = figure.GetComponent<ModelRig>()!.Bone(HumanBone.Pelvis)!.Position;
        Assert.True(new Vec2(pelvis.X - at.X, pelvis.Z - at.Z).Length() < 0.001f, $"{name} at {moment}: the pelvis stands at {pelvis}, not over {at}");
        Assert.True(pelvis.Y > 0.3f, "the figure keeps its height");
    }
}
