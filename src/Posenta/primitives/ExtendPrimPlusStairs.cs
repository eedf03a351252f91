/*
 * Edits a StairsShape as a straight flight through four slots shared by ReadAsset, DefineChannels
 * and ApplyToShape. The step count is held as a float like the sizes and becomes whole only when
 * it is written to the shape.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The straight stairs: width, run, height and the number of steps.</summary>
public sealed class ExtendPrimPlusStairs : ExtendPrimPlus<StairsShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Stairs;

    protected override void ReadAsset(Span<float> v)
    {
        StairsShape s = Shape;
        v[0] = s.Width;
        v[1] = s.Depth;
        v[2] = s.Height;
        v[3] = s.Steps;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.PlusX, 10f * Min);
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.Bottom, 10f * Min);
        Size(SliderType.linearScale_z, "UI/Shape/Depth", 1, FaceAnchor.PlusZ, 10f * Min);
        Map(SliderType.dPad_Extra_1, "UI/Shape/Steps", 3, ParameterInput.Step, Fixed(2f, 11f * Max));
    }

    protected override void ApplyToShape(StairsShape s, float[] v)
    {
        // StairsShape also describes the spiral and conical stairs, so the straight form is chosen
        // explicitly.
        s.Spiral = false;
        s.Width = v[0];
        s.Depth = v[1];
        s.Height = v[2];
        s.Steps = (int)v[3];
        // Half the height downwards, worked out anew at each change: height 3 gives -1.5.
        s.Offset = new Vec3(0f, -v[2] * 0.5f, 0f);
    }
}
