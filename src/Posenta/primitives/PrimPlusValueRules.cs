using Posenta.Core;

namespace Posenta.Primitives;

/// <summary>
/// The ranges of every reshapable primitive's stored parameters, in the order of its extra values: the rules a
/// scene file, the copy slot or a text is held to before its values reach a shape.
/// </summary>
/// <remarks>
/// Sizes run between the primitive size limits of <see cref="GB"/> (or the kind's own lower bound), counts are whole
/// numbers. Limits between parameters (a bevel within half the smallest size, a ring thinner than its radius) are the
/// shape's own and are kept when the mesh is built; a value past them is not wrong, only narrowed.
/// </remarks>
public static class PrimPlusValueRules
{
    /// <summary>The rules of <paramref name="kind"/>'s extra values; none for a kind that keeps none.</summary>
    public static PrimPlusValueRule[] For(MODEL_TYPE kind)
    {
        float min = GB.MinSizePrimPlus;
        float max = GB.MaxSizePrimPlus;
        PrimPlusValueRule size = new(min, max);
        PrimPlusValueRule size3 = new(3f * min, max);
        PrimPlusValueRule size10 = new(10f * min, max);
        PrimPlusValueRule share = new(0f, 1f);
        PrimPlusValueRule slice = new(1f, 360f, Whole: true);
        PrimPlusValueRule thin = new(0.005f, max);
        return kind switch
        {
            MODEL_TYPE.Box_Beveled => new[] { size, size, size, new PrimPlusValueRule(0f, max * 0.5f) },
            MODEL_TYPE.Box_Slanted => new[] { size, size, size, new(0.005f, max * 0.5f), new PrimPlusValueRule(0.005f, max * 0.5f) },
            MODEL_TYPE.Column => new[] { size, size, size, new PrimPlusValueRule(4f, 16f, Whole: true) },
            MODEL_TYPE.Room => new[] { size10, size10, size, new(4f, 16f, Whole: true), share },
            MODEL_TYPE.Cylinder => new[] { size3, size3, size3, slice },
            MODEL_TYPE.Cylinder_Beveled => new[] { size3, size3, slice, new PrimPlusValueRule(0f, max * 0.5f) },
            MODEL_TYPE.Cylinder_Hollow => new[] { size3, size3, size3, slice, thin, new PrimPlusValueRule(0f, max) },
            MODEL_TYPE.Grid => new[] { size, size, size, new(1f, 36f, Whole: true), new(0f, max), new(0f, max), new PrimPlusValueRule(1f, 36f, Whole: true) },
            MODEL_TYPE.GridSection => new[] { new(0.1f, max), new(0.1f, max), new(0.1f, max), new(1f, 8f, Whole: true), thin, thin, new PrimPlusValueRule(1f, 8f, Whole: true) },
            MODEL_TYPE.Pyramid => new[] { size3, size3, size3, new PrimPlusValueRule(3f, 32f, Whole: true) },
            MODEL_TYPE.SecC or MODEL_TYPE.SecL or MODEL_TYPE.SecT => new[] { new(0.1f, max), new(0.1f, max), new PrimPlusValueRule(0.1f, max) },
            MODEL_TYPE.SecU => new[] { new(0.2f, max), new(0.2f, max), size, thin, thin },
            MODEL_TYPE.Sphere => new[] { size3, slice, new PrimPlusValueRule(0f, 0.75f) },
            MODEL_TYPE.Stairs => new[] { size10, size10, size10, Steps(max) },
            MODEL_TYPE.Stairs_Spiral => new[] { new(0.1f, max), new(0f, max), new(0.1f, max), Steps(max), share },
            MODEL_TYPE.Stairs_Conical => new[] { new(0.2f, max), size, new(0.1f, max), new(0f, 110f, Whole: true), new(0f, 10f), thin },
            MODEL_TYPE.Torus => new[] { size, slice, size },
            MODEL_TYPE.SecI => new[] { new(0.1f, max), new PrimPlusValueRule(0.1f, max) },
            MODEL_TYPE.Ramp => new[] { size, size, size, share },
            MODEL_TYPE.C_Table => new[] { new(0.1f, max), new(0.2f, max), new(0.1f, max), new(0.001f, max * 0.5f), new(0.001f, max * 0.5f), new(0.001f, 0.048f), new PrimPlusValueRule(0.05f, 0.124f) },
            MODEL_TYPE.C_Faut => new[] { new(1f, max), new(0.3f, 1.5f), new PrimPlusValueRule(0.75f, max) },
            MODEL_TYPE.C_Bed => new[] { new(1f, max), new(0.18f, 0.3f), new PrimPlusValueRule(2f, max) },
            // The blade's own width: a blade thinner than the set-up's range is what the asset has.
            MODEL_TYPE.C_Saber => new[] { new PrimPlusValueRule(0.005f, max) },
            _ => Array.Empty<PrimPlusValueRule>(),
        };
    }

    /// <summary>Brings every value of <paramref name="values"/> into <paramref name="kind"/>'s ranges.</summary>
    public static void Clamp(MODEL_TYPE kind, Span<float> values)
    {
        PrimPlusValueRule[] rules = For(kind);
        for (int i = 0; i < values.Length && i < rules.Length; i++)
        {
            values[i] = rules[i].Clamp(values[i]);
        }
    }

    /// <summary>True when <paramref name="values"/> has the kind's count and every value is inside its range.</summary>
    public static bool Hold(MODEL_TYPE kind, IReadOnlyList<float> values)
    {
        PrimPlusValueRule[] rules = For(kind);
        if (values.Count != rules.Length)
        {
            return false;
        }
        for (int i = 0; i < rules.Length; i++)
        {
            if (!rules[i].Holds(values[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static PrimPlusValueRule Steps(float max) => new(2f, 11f * max, Whole: true);
}
