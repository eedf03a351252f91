using Posenta.Engine.Interface;

namespace Posenta.Sliders;

/// <summary>The vector icons of the slider panel's mode toggles, drawn in the 24 × 24 design box.</summary>
public static class SliderIcons
{
    /// <summary>A circle of arrows: turning the joint.</summary>
    public static readonly Icon Rotate = Icon.Build("Sliders/Rotate")
        .Arc(new Vec2(12f, 12f), 7f, 200f, 500f, 2f)
        .Fill(new Vec2(3.5f, 6.5f), new Vec2(9f, 7.5f), new Vec2(5f, 11.5f))
        .Done();

    /// <summary>Three arrows along the axes: scaling the joint along x, y and z.</summary>
    public static readonly Icon ScaleAxes = Icon.Build("Sliders/ScaleAxes")
        .Stroke(2f, new Vec2(6f, 18f), new Vec2(20f, 18f))
        .Stroke(2f, new Vec2(6f, 18f), new Vec2(6f, 4f))
        .Stroke(2f, new Vec2(6f, 18f), new Vec2(15f, 9f))
        .Fill(new Vec2(21.5f, 18f), new Vec2(17.5f, 15.5f), new Vec2(17.5f, 20.5f))
        .Fill(new Vec2(6f, 2.5f), new Vec2(3.5f, 6.5f), new Vec2(8.5f, 6.5f))
        .Done();

    /// <summary>A box with arrows out of two corners: scaling the whole model.</summary>
    public static readonly Icon Uniform = Icon.Build("Sliders/Uniform")
        .Box(new Vec2(7f, 7f), new Vec2(17f, 17f), 2f, 2f)
        .Stroke(2f, new Vec2(14f, 10f), new Vec2(20f, 4f))
        .Stroke(2f, new Vec2(15f, 4f), new Vec2(20f, 4f), new Vec2(20f, 9f))
        .Stroke(2f, new Vec2(10f, 14f), new Vec2(4f, 20f))
        .Stroke(2f, new Vec2(4f, 15f), new Vec2(4f, 20f), new Vec2(9f, 20f))
        .Done();

    /// <summary>A camera with its view cone: the field of view.</summary>
    public static readonly Icon FieldOfView = Icon.Build("Sliders/FieldOfView")
        .Box(new Vec2(2f, 8f), new Vec2(13f, 17f), 2f)
        .Fill(new Vec2(13f, 12.5f), new Vec2(22f, 6f), new Vec2(22f, 19f))
        .Done();

    /// <summary>The minus and plus of the bottom slider's step buttons.</summary>
    public static readonly Icon Minus = Icon.Build("Sliders/Minus").Stroke(2.5f, new Vec2(6f, 12f), new Vec2(18f, 12f)).Done();

    public static readonly Icon Plus = Icon.Build("Sliders/Plus")
        .Stroke(2.5f, new Vec2(6f, 12f), new Vec2(18f, 12f))
        .Stroke(2.5f, new Vec2(12f, 6f), new Vec2(12f, 18f))
        .Done();
}
