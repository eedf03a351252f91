using Posenta.Core;

namespace Posenta.Primitives;

/// <summary>The T section: a profile bar of the given width and height, depth long.</summary>
public sealed class ExtendPrimPlusSectionT : ExtendPrimPlusProfileSection
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.SecT;
}
