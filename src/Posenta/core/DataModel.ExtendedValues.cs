using Posenta.Engine;

namespace Posenta.Core;

public partial class DataModel
{
    /// <summary>Asks the extender, if any, to copy its parameters into <see cref="ExtendedVars"/>.</summary>
    public void GetExtendedVars() => DmExtender?.CopyVarToDataModel();

    /// <summary>Asks the extender, if any, to rebuild the model from <see cref="ExtendedVars"/>.</summary>
    public void ApplyExtendedVars() => DmExtender?.ApplyVarsFromDataModel();

    /// <summary>True when the kind keeps extra values.</summary>
    public bool HasExtendedVars => ExtendedVars is { Count: > 0 };

    /// <summary>
    /// Takes over <paramref name="values"/> and applies them, unless their length differs from the list the
    /// extender keeps: a list of another kind would rebuild the model from meaningless numbers.
    /// </summary>
    public bool TrySetExtendedVars(IReadOnlyList<float> values)
    {
        if (ExtendedVars is null || values.Count != ExtendedVars.Count)
        {
            Log.Warning($"{_modelType}: ignored {values.Count} extra values, the model keeps {ExtendedVars?.Count ?? 0}.");
            return false;
        }
        ExtendedVars = new List<float>(values);
        ApplyExtendedVars();
        return true;
    }
}
