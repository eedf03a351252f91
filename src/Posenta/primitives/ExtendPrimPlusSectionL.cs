using Posenta.Core;

namespace Posenta.Primitives;

/// <summary>The L section: a profile bar of the given width and height, depth long.</summary>
public sealed class ExtendPrimPlusSectionL : ExtendPrimPlusProfileSection
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.SecL;
}
