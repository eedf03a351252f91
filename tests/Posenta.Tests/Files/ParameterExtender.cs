using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Files;

/// <summary>A kind-specific extender with a fixed number of parameters, as a primitive or a hand keeps them.</summary>
internal sealed class ParameterExtender : Component, IExtendDataModel
{
    private DataModel _record = null!;

    public ParameterExtender(int count)
    {
        Parameters = new float[count];
    }

    /// <summary>The model's own parameters (a primitive's sizes, a hand's bends).</summary>
    public float[] Parameters { get; }

    protected override void Awake()
    {
        _record = Node.GetComponent<DataModel>()!;
        _record.DmExtender = this;
        if (_record.ExtendedVars is null || _record.ExtendedVars.Count != Parameters.Length)
        {
            _record.ExtendedVars = new List<float>(new float[Parameters.Length]);
        }
    }

    public void CopyVarToDataModel()
    {
        for (int i = 0; i < Parameters.Length; i++)
        {
            _record.ExtendedVars![i] = Parameters[i];
        }
    }

    public void ApplyVarsFromDataModel()
    {
        for (int i = 0; i < Parameters.Length; i++)
        {
            Parameters[i] = _record.ExtendedVars![i];
        }
    }
}
