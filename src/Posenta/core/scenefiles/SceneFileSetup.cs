using Posenta.Engine.Scene;
using Posenta.View;

namespace Posenta.Core;

/// <summary>
/// Gives the registry what scene files save besides the models: the camera rig's node (after the light rigs, which
/// come first in its list), backs the scene up whenever the window loses the focus and shortly after every step, and
/// opens a scene file given at start.
/// </summary>
public static class SceneFileSetup
{
    public static void Wire(World world, SceneHandling registry, Movement_Camera cameraMover, string? openScene)
    {
        registry.CameraAndLights.Add(cameraMover.Node);
        SceneNode files = world.CreateNode("Scene Files");
        files.AddComponent<BackupOnFocusLoss>();
        files.AddComponent<BackupAfterChanges>();
        if (openScene is not null)
        {
            files.AddComponent(new OpenSceneAtStart { path = openScene });
        }
    }
}
