/*
 * Checks where the marker over a selected figure sits by measuring what is drawn, not by node
 * positions alone. SelectChest clicks the chest and returns the marker's node, HeadTop and Extent
 * measure the head and the marker, and AssertJustAboveHead compares the two within limits that
 * grow with the figure. One test does this for several kinds, at rest and enlarged; the other
 * follows the marker down after a pelvis drag.
 */
using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Tests.Posing;

/// <summary>The marker of the selected figure: just above its head whatever the kind, the size and the pose.</summary>
public sealed class BodyHandleMarkerTests
{
    public static TheoryData<MODEL_TYPE> Kinds => new() { MODEL_TYPE.Posenta, MODEL_TYPE.Posenta_Child, MODEL_TYPE.Baby, MODEL_TYPE.ROBO_Man };

    /// <summary>Lowest and highest point of what the marker draws, and its widest reach sideways.</summary>
    private static (float Bottom, float Top, float Width) Extent(SceneNode handle)
    {
        Assert.True(SceneBounds.TryMeasure(handle, out Vec3 min, out Vec3 max));
        return (min.Y, max.Y, System.Math.Max(max.X - min.X, max.Z - min.Z));
    }

    /// <summary>The top of the head's own parts, the handle left out.</summary>
    private static float HeadTop(PosingScene s)
    {
        SceneNode head = s.Bone(HumanBone.Head);
        // If no part can be measured this value stays, and the gap becomes so large that the upper
        // limit fails the test.
        float top = float.MinValue;
        foreach (MeshRenderer r in head.GetComponentsInChildren<MeshRenderer>())
        {
            // A renderer with a Drag_Body above it belongs to the handle. Counted in, it would
            // raise the head's top to the marker's own and turn the gap negative.
            if (r.Node.GetComponentInParent<Drag_Body>() is null && SceneBounds.TryMeasure(r.Node, out _, out Vec3 max))
            {
                top = System.Math.Max(top, max.Y);
            }
        }
        return top;
    }

    private static SceneNode SelectChest(PosingScene s)
    {
        s.Click(s.ScreenOf(HumanBone.Chest));
        s.Frames(3);
        SceneNode handle = s.Rig.Node.Find("BodyHandle")!;
        Assert.True(handle.ActiveInHierarchy, "the marker shows with the selection");
        return handle;
    }

    /// <summary>Asserts the marker's point is above the head by no more than a small gap of the figure's size.</summary>
    private static void AssertJustAboveHead(PosingScene s, SceneNode handle, float size, string when)
    {
        float head = HeadTop(s);
        (float bottom, float top, float width) = Extent(handle);
        float gap = bottom - head;
        Assert.True(gap > 0f, $"{when}: the marker should clear the head ({gap:0.000} m).");
        Assert.True(gap < 0.15f * size, $"{when}: the marker should sit close above the head, not {gap:0.000} m away.");
        // Neither side may reach twice the other: a marker 0.1 wide has to be between 0.05 and 0.2
        // high.
        Assert.True(top - bottom > 0.5f * width && width > 0.5f * (top - bottom),
            $"{when}: a marker {width:0.000} wide and {top - bottom:0.000} high reads from above and from the side alike.");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_marker_floats_just_above_the_head_of_every_kind_of_figure(MODEL_TYPE kind)
    {
        using var s = new PosingScene(kind);
        SceneNode handle = SelectChest(s);
        // Read before the scaling, so the second check multiplies by 1.5 itself. A height of 1.8
        // counts as size 1 and allows a gap of 0.15; a height of 0.9 allows 0.075.
        float size = s.Bones.Height;
        AssertJustAboveHead(s, handle, size / 1.8f, $"{kind} at rest");

        s.Figure.Node.LocalScale = new Vec3(1.5f);
        s.Frames(2);
        AssertJustAboveHead(s, handle, 1.5f * size / 1.8f, $"{kind} made larger");
    }

    [Fact]
    public void The_marker_comes_down_with_the_figure_when_its_pelvis_is_dragged_down()
    {
        using var s = new PosingScene();
        SceneNode handle = SelectChest(s);
        float before = handle.Position.Y;
        Vec3 pelvis = s.Bone(HumanBone.Pelvis).Position;
        s.Drag(s.ScreenOf(pelvis), s.ScreenOf(pelvis + new Vec3(0f, -0.3f, 0f)));
        s.Click(s.ScreenOf(HumanBone.Chest));
        s.Frames(3);
        float drop = s.Bone(HumanBone.Pelvis).Position.Y - pelvis.Y;
        Assert.True(drop < -0.1f, $"the pelvis went down ({drop:0.000} m)");
        // The drop is negative, so the marker must have sunk as far as the pelvis, to two
        // decimals.
        Assert.Equal(before + drop, handle.Position.Y, 2);
    }
}
