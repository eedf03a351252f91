namespace Posenta.Core;

/// <summary>
/// Reads a pasted pose text (already split on "@") whole against the model it is pasted on, so that nothing of
/// the model changes unless every value it needs is there and readable.
/// </summary>
public static class PoseTextReader
{
    /// <summary>Index of the first body field: after "POSE" and the kind name.</summary>
    public const int FirstBodyField = 2;

    /// <summary>Checks <paramref name="fields"/> and, when they are readable, gives the pose in <paramref name="pose"/>.</summary>
    /// <param name="problem">Why the text was refused, for the log.</param>
    public static PoseTextCheck Read(IReadOnlyList<string>? fields, DataModel model, out PoseText? pose, out string problem)
    {
        pose = null;
        if (fields is null || fields.Count < FirstBodyField || fields[0] != PoseTextWriter.Prefix)
        {
            problem = "The clipboard holds no pose text.";
            return PoseTextCheck.Malformed;
        }
        if (fields[1] != model.modelType)
        {
            problem = $"The clipboard holds a pose of {TextFieldCursor.Shorten(fields[1])}, not of {model.modelType}.";
            return PoseTextCheck.WrongModel;
        }
        var cursor = new TextFieldCursor(fields, FirstBodyField, fields.Count, "pose of " + model.modelType);
        var vectors = new List<Vec3>();
        int nodes = model.armature.Count;
        bool readable = TextBodyLayouts.Of(model.ModelType) switch
        {
            TextBodyLayout.Figure => TryRotations(cursor, vectors, nodes) && cursor.TryPosition(vectors, "the root's position"),
            TextBodyLayout.PrimitiveOrProp => TryRotations(cursor, vectors, nodes) &&
                                              cursor.TryScale(vectors, "the body's size") &&
                                              cursor.TryPosition(vectors, "the body's position"),
            TextBodyLayout.PrimPlus => cursor.TryAngles(vectors, "the root's rotation") &&
                                       cursor.TryScale(vectors, "the root's size") &&
                                       cursor.TryPosition(vectors, "the body's position"),
            _ => false,
        };
        float[] extra = Array.Empty<float>();
        readable = readable && cursor.TryExtraValues(model.HasExtendedVars ? model.ExtendedVars!.Count : 0, out extra);
        if (!readable)
        {
            problem = cursor.Problem ?? "its kind has no text layout";
            return PoseTextCheck.Malformed;
        }
        problem = string.Empty;
        pose = new PoseText(vectors.ToArray(), extra);
        return PoseTextCheck.Readable;
    }

    /// <summary>One rotation vector for each of <paramref name="nodes"/> pose nodes.</summary>
    public static bool TryRotations(TextFieldCursor cursor, List<Vec3> into, int nodes)
    {
        for (int i = 0; i < nodes; i++)
        {
            if (!cursor.TryAngles(into, $"the rotation of node {i}"))
            {
                return false;
            }
        }
        return true;
    }
}
