using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Texts;

/// <summary>
/// A stand-in extender with a few extra values; applying them turns the model's root, as rebuilding a hand's
/// animation frame can, so tests see whether a paste puts the root's rotation back.
/// </summary>
public sealed class TurningExtender : Component, IExtendDataModel
{
    public const int Count = 3;

    private DataModel _record = null!;

    /// <summary>The extender's own parameters.</summary>
    public float[] Values { get; } = new float[Count];

    public int Applied { get; private set; }

    /// <summary>Gives <paramref name="model"/> this extender, as its asset would at start.</summary>
    public static TurningExtender On(DataModel model)
    {
        var extender = model.Node.AddComponent<TurningExtender>();
        extender._record = model;
        model.DmExtender = extender;
        model.ExtendedVars = new List<float>(new float[Count]);
        return extender;
    }

    public void CopyVarToDataModel()
    {
        for (int i = 0; i < Count; i++)
        {
            _record.ExtendedVars![i] = Values[i];
        }
    }

    public void ApplyVarsFromDataModel()
    {
        for (int i = 0; i < Count; i++)
        {
            Values[i] = _record.ExtendedVars![i];
        }
        Applied++;
        _record.armature[0].LocalEulerAngles = new Vec3(0f, 123f, 0f);
    }
}
