namespace Posenta.Core;

/// <summary>
/// Calls a scene load makes into subsystems that are still to come: releasing the 3D gizmo before each model is
/// placed, and re-applying the visual style to every model at the end. Each does nothing until its owner sets it.
/// </summary>
public static class SceneLoadSeams
{
    /// <summary>Detaches and hides the 3D gizmo.</summary>
    public static Action? ReleaseGizmo;

    /// <summary>Applies the present visual style, colours included, to every model again.</summary>
    public static Action? ReapplyCurrentFxGlobal;
}
