/*
 * Shapes a box with slanted edges from width, depth, height and two slants, each held between
 * MinSlant and half the side it cuts into. The limits are applied when a size changes, in the
 * slant sliders' ranges and again in ApplyToShape.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The slanted box: width, depth, height, and how far its slopes reach in across and up.</summary>
public sealed class ExtendPrimPlusBoxSlanted : ExtendPrimPlus<BoxShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Box_Slanted;

    private const float MinSlant = 0.005f;

    protected override void ReadAsset(Span<float> v)
    {
        BoxShape s = Shape;
        v[0] = s.Width;
        v[1] = s.Depth;
        v[2] = s.Height;
        v[3] = s.SlantX;
        v[4] = s.SlantY;
    }

    protected override void DefineChannels()
    {
        // Narrowing a box from 1 to 0.6 cuts a stored slant of 0.4 to 0.3. Depth needs no such
        // step, since neither slant is limited by it.
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.PlusX, Min, () => Values[3] = System.Math.Clamp(Values[3], MinSlant, Values[0] * 0.5f));
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.Bottom, Min, () => Values[4] = System.Math.Clamp(Values[4], MinSlant, Values[2] * 0.5f));
        Size(SliderType.linearScale_z, "UI/Shape/Depth", 1, FaceAnchor.PlusZ, Min);
        Map(SliderType.dPad_Extra_1, "UI/Shape/Slant across", 3, ParameterInput.Jog, () => new Vec2(MinSlant, Values[0] * 0.5f));
        Map(SliderType.dPad_Extra_2, "UI/Shape/Slant up", 4, ParameterInput.Jog, () => new Vec2(MinSlant, Values[2] * 0.5f));
    }

    protected override void ApplyToShape(BoxShape s, float[] v)
    {
        s.Width = v[0];
        s.Depth = v[1];
        s.Height = v[2];
        s.Bevel = 0f;
        // Width and height must be at least 0.01, or half of them falls below MinSlant and
        // Math.Clamp throws.
        s.SlantX = System.Math.Clamp(v[3], MinSlant, v[0] * 0.5f);
        s.SlantY = System.Math.Clamp(v[4], MinSlant, v[2] * 0.5f);
    }
}
