using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>
/// A profile section whose whole shape follows three sizes: a bar of the given width and height, depth long, standing
/// on its lower face. The C, L and T sections differ only in their profile.
/// </summary>
public abstract class ExtendPrimPlusProfileSection : ExtendPrimPlus<SectionShape>
{
    protected override void ReadAsset(Span<float> v)
    {
        SectionShape s = Shape;
        v[0] = s.Width;
        v[1] = s.Depth;
        v[2] = s.Height;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.PlusX, 0.1f);
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.Bottom, 0.1f);
        Size(SliderType.linearScale_z, "UI/Shape/Depth", 1, FaceAnchor.PlusZ, 0.1f);
    }

    protected override void ApplyToShape(SectionShape s, float[] v)
    {
        s.Width = v[0];
        s.Depth = v[1];
        s.Height = v[2];
        s.Offset = new Vec3(0f, -v[2] * 0.5f, 0f);
    }
}
