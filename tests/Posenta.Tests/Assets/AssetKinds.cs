/*
 * Turns the placeable model types into lists of names, one per group, by filtering them on kind or
 * numeric segment. Data then wraps such a list as xUnit theory rows, so a newly placeable kind
 * joins the tests without edits here.
 */
using Posenta.Core;

namespace Posenta.Tests.Assets;

/// <summary>The placeable model kinds by name, grouped as the assets are built.</summary>
internal static class AssetKinds
{
    private static IEnumerable<string> Names(Func<MODEL_TYPE, bool> filter) =>
        ModelKinds.Placeable.Where(filter).Select(k => k.ToString());

    public static readonly string[] Humanoids = Names(k => k.IsHumanoid()).ToArray();

    public static readonly string[] Hands = Names(k => k.IsHand()).ToArray();

    public static readonly string[] Primitives = Names(k => k == MODEL_TYPE.Primitive || k.IsSegment(25000, 25999)).ToArray();

    public static readonly string[] Combined = Names(k => k.IsSegment(26000, 29999)).ToArray();

    public static readonly string[] HandHeld = Names(k => k.IsProp_HandHeld()).ToArray();

    public static readonly string[] Furniture = Names(k => k.IsSegment(41000, 41999)).ToArray();

    public static readonly string[] Transport = Names(k => k.IsSegment(42000, 42999)).ToArray();

    /// <summary>
    /// Evaluated anew on each enumeration, unlike the arrays above, which are filled once when the
    /// class is initialised.
    /// </summary>
    public static IEnumerable<string> All => Names(_ => true);

    /// <summary>
    /// Adds one single-argument row per name, in the order given; an empty sequence gives a theory
    /// without data.
    /// </summary>
    public static TheoryData<string> Data(IEnumerable<string> kinds)
    {
        var data = new TheoryData<string>();
        foreach (string kind in kinds)
        {
            data.Add(kind);
        }
        return data;
    }
}
