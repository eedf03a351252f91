/*
 * Drives a ColumnShape as a wedge, using a fourth slot for the incline where the column has its
 * number of sides. Values go from ReadAsset into slots, are changed by the sliders set up in
 * DefineChannels, and return to the shape in ApplyToShape.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The ramp: a wedge of width, depth and height whose top edge stands where the incline puts it across the width.</summary>
public sealed class ExtendPrimPlusRamp : ExtendPrimPlus<ColumnShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Ramp;

    protected override void ReadAsset(Span<float> v)
    {
        ColumnShape s = Shape;
        v[0] = s.Width;
        v[1] = s.Depth;
        v[2] = s.Height;
        v[3] = s.TriangleIncline;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.PlusX, Min, input: ParameterInput.Raw);
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.Bottom, Min, input: ParameterInput.Raw);
        Size(SliderType.linearScale_z, "UI/Shape/Depth", 1, FaceAnchor.PlusZ, Min, input: ParameterInput.Raw);
        // The incline is a fraction from 0 to 1, not an angle, and is taken raw like the sizes
        // here.
        Map(SliderType.linear_S1, "UI/Shape/Incline", 3, ParameterInput.Raw, Fixed(0f, 1f));
    }

    protected override void ApplyToShape(ColumnShape s, float[] v)
    {
        // ColumnShape also serves the column and the room; this flag selects the wedge.
        s.Triangular = true;
        s.Width = v[0];
        s.Depth = v[1];
        s.Height = v[2];
        s.TriangleIncline = v[3];
    }
}
