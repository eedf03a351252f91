using Posenta.Core;

namespace Posenta.Primitives;

/// <summary>The C section: a profile bar of the given width and height, depth long.</summary>
public sealed class ExtendPrimPlusSectionC : ExtendPrimPlusProfileSection
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.SecC;
}
