/*
 * Turns a ColumnShape into slider values and back. ReadAsset fills numbered slots, DefineChannels
 * ties a slider to each slot number, and ApplyToShape writes the slots to the mesh shape, so all
 * three must agree on the numbering.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The column: width, depth, height and its number of sides.</summary>
public sealed class ExtendPrimPlusColumn : ExtendPrimPlus<ColumnShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Column;

    protected override void ReadAsset(Span<float> v)
    {
        ColumnShape s = Shape;
        v[0] = s.Width;
        v[1] = s.Depth;
        v[2] = s.Height;
        v[3] = s.Sides;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.PlusX, Min);
        // Slots run width, depth, height, so the y slider takes slot 2 and the z slider slot 1.
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.Bottom, Min);
        Size(SliderType.linearScale_z, "UI/Shape/Depth", 1, FaceAnchor.PlusZ, Min);
        Map(SliderType.linear_S1, "UI/Shape/Sides", 3, ParameterInput.Truncated, Fixed(4f, 16f));
    }

    protected override void ApplyToShape(ColumnShape s, float[] v)
    {
        s.Width = v[0];
        s.Depth = v[1];
        s.Height = v[2];
        s.Sides = (int)v[3];
    }
}
