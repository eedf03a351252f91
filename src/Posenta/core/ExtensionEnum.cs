namespace Posenta.Core;

/// <summary>
/// Range classifiers over <see cref="MODEL_TYPE"/>; every range is inclusive at both ends. The rest of the system
/// asks these instead of testing single kinds, so a new kind inside a band behaves like its neighbours.
/// </summary>
public static class ExtensionEnum
{
    /// <summary>True when <paramref name="min"/> ≤ kind ≤ <paramref name="max"/>.</summary>
    public static bool IsSegment(this MODEL_TYPE kind, int min, int max) => (int)kind >= min && (int)kind <= max;

    /// <summary>Figures, humanoids, animals and hands. The lower bound is 9999 on purpose, not 10000.</summary>
    public static bool IsModel(this MODEL_TYPE kind) => kind.IsSegment(9999, 19999);

    /// <summary>The posable figures and the other humanoids.</summary>
    public static bool IsHumanoid(this MODEL_TYPE kind) => kind.IsSegment(9999, 12999);

    /// <summary>Humanoids whose hands have hand presets; the three mannequin figures have none.</summary>
    public static bool IsHumanoidWithHands(this MODEL_TYPE kind) => kind.IsSegment(10100, 12999);

    /// <summary>The posable mannequin figures.</summary>
    public static bool IsPosenta(this MODEL_TYPE kind) => kind.IsSegment(10000, 10099);

    /// <summary>The separate hands.</summary>
    public static bool IsHand(this MODEL_TYPE kind) => kind.IsSegment(14000, 14999);

    /// <summary>Everything that is not a model: primitives, combined objects and props.</summary>
    public static bool IsObject(this MODEL_TYPE kind) => kind.IsSegment(20000, 45000);

    /// <summary>Primitives and combined objects up to the OBJECTS_STATIC marker.</summary>
    public static bool IsObject_Adjustable(this MODEL_TYPE kind) => kind.IsSegment(20000, 29000);

    /// <summary>Parametric primitives and combined primitive objects.</summary>
    public static bool IsPrimPlus(this MODEL_TYPE kind) => kind.IsSegment(25000, 39999);

    /// <summary>All props, the PLACEHOLDER marker included.</summary>
    public static bool IsProp(this MODEL_TYPE kind) => kind.IsSegment(40000, 45000);

    /// <summary>Props a hand can hold, the FURNITURE marker included.</summary>
    public static bool IsProp_HandHeld(this MODEL_TYPE kind) => kind.IsSegment(40000, 40999);
}
