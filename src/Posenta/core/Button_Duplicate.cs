using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>Duplicates the selected model.</summary>
public sealed class Button_Duplicate : Component
{
    /// <summary>Called by the button when it is clicked.</summary>
    public void OnClick() => GB.DATAMODEL?.DuplicateModel();
}
