/*
 * Edits only the width and height of a SectionShape; depth is neither read nor written, so it has
 * no slider.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The I section: width and height of its profile; its length is the asset's.</summary>
public sealed class ExtendPrimPlusSectionI : ExtendPrimPlus<SectionShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.SecI;

    protected override void ReadAsset(Span<float> v)
    {
        SectionShape s = Shape;
        v[0] = s.Width;
        v[1] = s.Height;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.PlusX, 0.1f);
        // Height is slot 1 here, not slot 2 as in ExtendPrimPlusProfileSection.
        Size(SliderType.linearScale_y, "UI/Shape/Height", 1, FaceAnchor.Bottom, 0.1f);
    }

    protected override void ApplyToShape(SectionShape s, float[] v)
    {
        s.Width = v[0];
        s.Height = v[1];
        // The offset follows the height: 0.4 gives -0.2 on y.
        s.Offset = new Vec3(0f, -v[1] * 0.5f, 0f);
    }
}
