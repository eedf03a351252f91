using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The conical stairs: step width, the radius at the bottom, height, steps, turns and the radius at the top.</summary>
public sealed class ExtendPrimPlusStairsConic : ExtendPrimPlus<StairsShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Stairs_Conical;

    protected override void ReadAsset(Span<float> v)
    {
        StairsShape s = Shape;
        v[0] = s.Width;
        v[1] = s.InnerRadius;
        v[2] = s.Height;
        v[3] = s.Steps;
        v[4] = s.Turns;
        v[5] = s.TopInnerRadius;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.None, 0.2f);
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.Bottom, 0.1f);
        Map(SliderType.dPad_Extra_1, "UI/Shape/Steps", 3, ParameterInput.Step, Fixed(2f, 11f * Max));
        // Turning the flight sets the steps too, eleven a turn.
        Map(SliderType.linear_S1, "UI/Shape/Turns", 4, ParameterInput.Raw, Fixed(0f, 10f), after: () => Values[3] = MathF.Truncate(Values[4] * 11f));
        Size(SliderType.linear_S2, "UI/Shape/Top radius", 5, FaceAnchor.None, 0.005f);
        Size(SliderType.linear_S3, "UI/Shape/Bottom radius", 1, FaceAnchor.None, Min);
    }

    protected override void ApplyToShape(StairsShape s, float[] v)
    {
        s.Spiral = true;
        s.Conical = true;
        s.Width = v[0];
        s.InnerRadius = v[1];
        s.Height = v[2];
        // No turn gives no steps; the mesh still shows the first one.
        s.Steps = System.Math.Max(1, (int)v[3]);
        s.Turns = SpiralTurns.Of(v[4], s.Steps);
        s.TopInnerRadius = v[5];
        s.Offset = new Vec3(0f, -v[2] * 0.5f, 0f);
    }
}
