/*
 * Turns the fields of a split scene text into a SceneText without touching the scene itself.
 * TryRead takes field 0 as prefix and version, field 1 as lights and camera, and each later field
 * as one model, and stops at the first failure with the reason in problem and text left null. Both
 * helpers split their section at its terminator and read it through a TextFieldCursor, which hands
 * out fields strictly in order. The reads here must therefore follow the order in which
 * SceneTextWriter writes the values.
 */
namespace Posenta.Core;

/// <summary>
/// Reads a pasted scene text (already split on "#") whole and checks it against this scene: the version, the
/// lights and camera of this scene, and every model against its kind's asset. Only a text that passes is pasted,
/// so a malformed one never clears the scene.
/// </summary>
public static class SceneTextReader
{
    /// <summary>Characters of a model section that hold its kind.</summary>
    public const int KindDigits = 5;

    /// <summary>Checks <paramref name="fields"/> and, when they are readable, gives the scene in <paramref name="text"/>.</summary>
    /// <param name="shape">This scene's lights, camera and light nodes, and which kinds it can place.</param>
    /// <param name="problem">Why the text was refused, for the log.</param>
    public static bool TryRead(IReadOnlyList<string>? fields, SceneFileShape shape, out SceneText? text, out string problem)
    {
        text = null;
        problem = string.Empty;
        // Requiring two fields here lets the code below index fields[1] and subtract 2 from the
        // count without going negative.
        if (fields is null || fields.Count < 2 || !fields[0].StartsWith(SceneTextWriter.exportPrefix, StringComparison.Ordinal))
        {
            problem = "The clipboard holds no scene text.";
            return false;
        }
        string version = fields[0][SceneTextWriter.exportPrefix.Length..];
        if (!DottedVersion.TryParse(version, out _))
        {
            problem = $"The scene text's version '{TextFieldCursor.Shorten(version)}' is not a version.";
            return false;
        }
        // The first two fields are not models, so 5 fields mean 3 models. The rule gives null for
        // an acceptable count, and it runs before the array is sized from that count.
        if (SceneValueRules.ModelCount(fields.Count - 2) is { } tooMany)
        {
            problem = $"The scene text: {tooMany}.";
            return false;
        }
        // The version decides whether figures have a root size field; a wrong answer would shift
        // or leave over fields in their sections.
        bool carriesScale = GB.ImportedPoseVersionHasScale(version);
        if (!TryReadLightsAndCamera(fields[1], shape, out float[] lights, out Vec3[] rigs, out problem))
        {
            return false;
        }
        var models = new SceneTextModel[fields.Count - 2];
        for (int k = 0; k < models.Length; k++)
        {
            if (!TryReadModel(fields[k + 2], k, shape, carriesScale, out models[k]!, out problem))
            {
                return false;
            }
        }
        text = new SceneText(version, GB.IsOlderBuild(version), carriesScale, lights, rigs, models);
        return true;
    }

    private static bool TryReadLightsAndCamera(string section, SceneFileShape shape, out float[] lights, out Vec3[] rigs, out string problem)
    {
        // Each value is followed by its terminator, so "1C2C" splits into "1", "2" and an empty
        // last item. The loops take their counts from the shape, not from the items.
        string[] items = section.Split(SceneTextWriter.LightTerminator);
        var cursor = new TextFieldCursor(items, 0, items.Length, "lights and camera");
        lights = new float[2 * shape.LightCount];
        var vectors = new List<Vec3>(2 * shape.CameraAndLightsCount);
        // Lights are stored as pairs, range then spot angle, so light 1 fills indexes 2 and 3.
        // Failed reads need no exit here: the cursor keeps its first problem and refuses all later
        // reads.
        for (int i = 0; i < lights.Length; i += 2)
        {
            if (cursor.TryNumber(out lights[i], $"the range of light {i / 2}") &&
                cursor.TryNumber(out lights[i + 1], $"the spot angle of light {i / 2}"))
            {
                cursor.Check(SceneValueRules.Light(lights[i], lights[i + 1], $"light {i / 2}"));
            }
        }
        for (int i = 0; i < shape.CameraAndLightsCount; i++)
        {
            if (cursor.TryAngles(vectors, $"the rotation of camera or light node {i}"))
            {
                cursor.TryPosition(vectors, $"the position of camera or light node {i}");
            }
        }
        // After a failed read this array may be short, which is harmless because the caller drops
        // it when false is returned.
        rigs = vectors.ToArray();
        problem = cursor.Problem ?? string.Empty;
        return cursor.Problem is null;
    }

    private static bool TryReadModel(string section, int k, SceneFileShape shape, bool carriesScale, out SceneTextModel? model, out string problem)
    {
        model = null;
        string name = "model " + k;
        // The slice is capped at the section's length because AsSpan would throw on a shorter one;
        // the length test then refuses it.
        if (!ExtensionString.TryParseFast(section.AsSpan(0, Math.Min(KindDigits, section.Length)), out int number) || section.Length < KindDigits)
        {
            problem = $"{name}: '{TextFieldCursor.Shorten(section)}' does not begin with a kind.";
            return false;
        }
        var kind = (MODEL_TYPE)number;
        // The cast accepts any integer, so the number must also be a defined kind, one this scene
        // can place, and one with a known shape, which supplies the node count below.
        if (!Enum.IsDefined(kind) || !shape.CanPlace(kind) || !ModelShapes.TryGet(kind, out ModelShape modelShape))
        {
            problem = $"{name}: there is no model of kind {number}.";
            return false;
        }
        // A remainder of "1@2@V3" gives three items; the last holds the mark, so color becomes 3
        // and end drops from 3 to 2.
        string[] items = section[KindDigits..].Split(SceneTextWriter.ModelTerminator);
        int end = items.Length;
        int? color = null;
        string last = items[^1];
        int mark = last.IndexOf(SceneTextWriter.ColorMark);
        if (mark >= 0)
        {
            if (!ExtensionString.TryParseFast(last.AsSpan(mark + 1).Trim(), out int c) || SceneValueRules.Color(c, "its colour") is not null)
            {
                problem = $"{name}: its colour '{TextFieldCursor.Shorten(last)}' is not one of the colours 0 to {SceneValueRules.HighestModelColor}.";
                return false;
            }
            color = c;
            // Leaving the colour item out keeps it from being counted in Remaining and read as an
            // extra value.
            end--;
        }
        var cursor = new TextFieldCursor(items, 0, end, $"{name} ({kind})");
        var vectors = new List<Vec3>();
        float[] extra = Array.Empty<float>();
        int nodes = modelShape.ArmatureCount;
        // The && chains fix the order of the vectors and stop at the first failed read. Remaining
        // is evaluated only after the fixed fields are consumed, so the extra values are whatever
        // is left before end. Hands skip the root size even when carriesScale is set.
        bool readable = TextBodyLayouts.Of(kind) switch
        {
            TextBodyLayout.Figure => PoseTextReader.TryRotations(cursor, vectors, nodes) &&
                                             cursor.TryPosition(vectors, "the root's position") &&
                                             cursor.TryPosition(vectors, "the pelvis's position") &&
                                             (!carriesScale || !TextBodyLayouts.CarriesRootScale(kind) || cursor.TryScale(vectors, "the root's size")) &&
                                             (!kind.IsHand() || cursor.TryExtraValues(cursor.Remaining, out extra)),
            TextBodyLayout.PrimitiveOrProp => PoseTextReader.TryRotations(cursor, vectors, nodes) &&
                                              cursor.TryScale(vectors, "the body's size") &&
                                              cursor.TryPosition(vectors, "the body's position"),
            TextBodyLayout.PrimPlus => cursor.TryAngles(vectors, "the root's rotation") &&
                                       cursor.TryScale(vectors, "the root's size") &&
                                       cursor.TryPosition(vectors, "the root's position") &&
                                       cursor.TryPosition(vectors, "the body's position") &&
                                       cursor.TryExtraValues(cursor.Remaining, out extra),
            _ => false,
        };
        if (!readable)
        {
            // The fallback covers the default arm, which fails without recording a problem in the
            // cursor.
            problem = cursor.Problem ?? "its kind has no text layout";
            return false;
        }
        problem = string.Empty;
        model = new SceneTextModel(kind, vectors.ToArray(), extra, color);
        return true;
    }
}
