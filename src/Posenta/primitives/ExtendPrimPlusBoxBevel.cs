/*
 * Turns four values into a bevelled box while holding the bevel to half the smallest side. The
 * slots run width, depth, height, bevel, so the y slider uses slot 2 and the z slider slot 1. Size
 * changes clamp the stored bevel, and ApplyToShape limits it once more.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The bevelled box: width, depth, height and the width of its bevelled edges.</summary>
public sealed class ExtendPrimPlusBoxBevel : ExtendPrimPlus<BoxShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Box_Beveled;

    /// <summary>
    /// A box of 1 by 0.4 by 0.6 allows a bevel of at most 0.2, where the bevels from opposite faces
    /// meet.
    /// </summary>
    private float MaxBevel => MathF.Min(Values[0], MathF.Min(Values[1], Values[2])) * 0.5f;

    private void ClampBevel() => Values[3] = System.Math.Clamp(Values[3], 0f, MaxBevel);

    protected override void ReadAsset(Span<float> v)
    {
        BoxShape s = Shape;
        v[0] = s.Width;
        v[1] = s.Depth;
        v[2] = s.Height;
        v[3] = s.Bevel;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.PlusX, Min, ClampBevel);
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.Bottom, Min, ClampBevel);
        Size(SliderType.linearScale_z, "UI/Shape/Depth", 1, FaceAnchor.PlusZ, Min, ClampBevel);
        Map(SliderType.dPad_Extra_1, "UI/Shape/Bevel", 3, ParameterInput.Jog, () => new Vec2(0f, MaxBevel));
    }

    protected override void ApplyToShape(BoxShape s, float[] v)
    {
        s.Width = v[0];
        s.Depth = v[1];
        s.Height = v[2];
        s.Bevel = MathF.Min(v[3], MaxBevel);
    }
}
