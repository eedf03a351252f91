namespace Posenta.Core;

/// <summary>The kinds a user can place: every member of <see cref="MODEL_TYPE"/> but the band markers.</summary>
public static class ModelKinds
{
    private static readonly HashSet<MODEL_TYPE> s_markers = new()
    {
        MODEL_TYPE.ComboObject,
        MODEL_TYPE.OBJECTS_STATIC,
        MODEL_TYPE.OBJECTS_STATIC_PREMADE_HANDHELD,
        MODEL_TYPE.FURNITURE,
        MODEL_TYPE.TRANSPORT,
        MODEL_TYPE.PLACEHOLDER,
        MODEL_TYPE.ADDBELOW,
    };

    /// <summary>Every placeable kind in ascending order of value.</summary>
    public static IReadOnlyList<MODEL_TYPE> Placeable { get; } =
        Enum.GetValues<MODEL_TYPE>().Where(k => !s_markers.Contains(k)).Order().ToArray();

    /// <summary>True for a kind that marks a band and cannot be placed.</summary>
    public static bool IsBandMarker(MODEL_TYPE kind) => s_markers.Contains(kind);
}
