using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.View;

/// <summary>
/// A second way into the camera's saved views for interface nodes: stores and applies a slot quietly, without
/// telling the view buttons.
/// </summary>
public sealed class ManageSavedViews : Component
{
    private Movement_Camera? _camera;

    protected override void Awake()
    {
        _camera = Camera.Main?.Node.GetComponent<Movement_Camera>();
    }

    /// <summary>Stores the camera's present pose and field of view in the slot.</summary>
    public void SaveMyView(int slot) => _camera?.StoreView(slot);

    /// <summary>Puts the camera at the slot's pose and field of view.</summary>
    public void LoadMyView(int slot) => _camera?.LoadView(slot);
}
