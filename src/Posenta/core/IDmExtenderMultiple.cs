namespace Posenta.Core;

/// <summary>
/// One of several parts of a model that keep values in fixed slots of the model record's extra values; the
/// model's extender calls them in order when the record saves or loads.
/// </summary>
public interface IDmExtenderMultiple
{
    /// <summary>Writes this part's values into its slots.</summary>
    void Save_To_DataModel();

    /// <summary>Takes this part's values from its slots and shows them.</summary>
    void Load_From_DataModel();
}
