namespace Posenta.Core;

/// <summary>
/// A kind-specific extender that keeps a model record's extra values in step with the model's own parameters.
/// </summary>
/// <remarks>
/// At start the extender registers itself as the record's extender and, when the record's list is missing or of
/// another length, replaces it with a zero-filled list of its own length.
/// </remarks>
public interface IExtendDataModel
{
    /// <summary>Writes the extender's present parameters into the record's list, keeping its length.</summary>
    void CopyVarToDataModel();

    /// <summary>Rebuilds the model from the record's list.</summary>
    void ApplyVarsFromDataModel();

    /// <summary>Gives the model the values its asset was built with, as a pooled model that is used anew.</summary>
    void ResetToAssetValues()
    {
    }
}
