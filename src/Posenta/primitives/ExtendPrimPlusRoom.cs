using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The room: walls of a hollow column round an open middle; width, depth, height, sides and how much of it is open.</summary>
public sealed class ExtendPrimPlusRoom : ExtendPrimPlus<ColumnShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Room;

    protected override void ReadAsset(Span<float> v)
    {
        ColumnShape s = Shape;
        v[0] = s.Width;
        v[1] = s.Depth;
        v[2] = s.Height;
        v[3] = s.Sides;
        v[4] = s.HollowRatio;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.None, 10f * Min);
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.None, Min);
        Size(SliderType.linearScale_z, "UI/Shape/Depth", 1, FaceAnchor.None, 10f * Min);
        Map(SliderType.dPad_Extra_1, "UI/Shape/Open middle", 4, ParameterInput.Jog, Fixed(0f, 1f));
        Map(SliderType.linear_S1, "UI/Shape/Sides", 3, ParameterInput.Truncated, Fixed(4f, 16f));
    }

    protected override void ApplyToShape(ColumnShape s, float[] v)
    {
        s.Width = v[0];
        s.Depth = v[1];
        s.Height = v[2];
        s.Sides = (int)v[3];
        // Fully open would leave walls of no thickness: the thinnest wall is a hundredth of the room.
        s.HollowRatio = MathF.Min(v[4], 0.99f);
    }
}
