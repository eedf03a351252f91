using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>One model as a scene file holds it: its kind, its armature's transforms, extra values and colour.</summary>
public sealed class SceneFileModel
{
    public SceneFileModel(MODEL_TYPE kind, SceneNode[] armature, float[]? extendedVars, int modelColor)
    {
        Kind = kind;
        Armature = armature;
        ExtendedVars = extendedVars;
        ModelColor = modelColor;
    }

    public MODEL_TYPE Kind { get; }

    /// <summary>Detached nodes holding the stored local transforms, in armature order.</summary>
    public SceneNode[] Armature { get; }

    /// <summary>The stored extra values, or null when the file has none for this model.</summary>
    public float[]? ExtendedVars { get; }

    /// <summary>The stored colour index; 0 when the file has none.</summary>
    public int ModelColor { get; }
}
