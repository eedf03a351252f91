using Posenta.Engine.Scene;

namespace Posenta.Core;

// Stand-in until the globals are in main; replaced, not delivered.
public static class GB
{
    public static SceneNode? CameraTarget;
}
