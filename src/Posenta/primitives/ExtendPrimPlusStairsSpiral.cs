/*
 * Edits a StairsShape as a spiral with a constant inner radius. Slots filled by ReadAsset are
 * changed by the sliders and written back by ApplyToShape, where the turn is worked out from both
 * the turn slot and the step count.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The spiral stairs: step width, the open middle, height, steps and how far the flight turns.</summary>
public sealed class ExtendPrimPlusStairsSpiral : ExtendPrimPlus<StairsShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Stairs_Spiral;

    protected override void ReadAsset(Span<float> v)
    {
        StairsShape s = Shape;
        v[0] = s.Width;
        v[1] = s.InnerRadius;
        v[2] = s.Height;
        v[3] = s.Steps;
        v[4] = s.Turns;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.None, 0.1f);
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.Bottom, 0.1f);
        Map(SliderType.dPad_Extra_1, "UI/Shape/Steps", 3, ParameterInput.Step, Fixed(2f, 11f * Max));
        // At most one full turn. Unlike the conical stairs, changing it leaves the step count
        // alone.
        Map(SliderType.linear_S1, "UI/Shape/Turns", 4, ParameterInput.Raw, Fixed(0f, 1f));
        Size(SliderType.linear_S2, "UI/Shape/Inner radius", 1, FaceAnchor.None, Min);
    }

    protected override void ApplyToShape(StairsShape s, float[] v)
    {
        s.Spiral = true;
        // Spiral and conical stairs both set Spiral; this flag tells them apart.
        s.Conical = false;
        s.Width = v[0];
        s.InnerRadius = v[1];
        s.Height = v[2];
        // Must come before the turns, since SpiralTurns.Of is given the whole step count just
        // stored in the shape.
        s.Steps = (int)v[3];
        s.Turns = SpiralTurns.Of(v[4], s.Steps);
        s.Offset = new Vec3(0f, -v[2] * 0.5f, 0f);
    }
}
