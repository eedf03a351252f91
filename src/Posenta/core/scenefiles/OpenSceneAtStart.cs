using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>Opens the scene file named at start once the registry and its scene are up; a refused file leaves the default scene.</summary>
public sealed class OpenSceneAtStart : Component
{
    /// <summary>The scene file's full path.</summary>
    public string path = string.Empty;

    protected override void Start()
    {
        SceneHandling.INCE?.LoadScene(path);
        Enabled = false;
    }
}
