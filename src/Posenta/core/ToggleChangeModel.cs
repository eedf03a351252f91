using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>A toggle that shows or hides one model node.</summary>
public sealed class ToggleChangeModel : Component
{
    public SceneNode? MyModel;

    /// <summary>Called by the toggle when its state changes.</summary>
    public void ChangeModel(bool state) => MyModel?.SetActive(state);
}
