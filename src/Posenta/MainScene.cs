using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta;

/// <summary>Builds the main scene: camera, light, floor and the models, in a fresh world.</summary>
public static class MainScene
{
    public static World Create(AppOptions options)
    {
        AppServices.Start(options);
        var world = new World();
        SceneNode cameraNode = world.CreateNode("Main Camera");
        cameraNode.Position = new Vec3(0f, 1.2f, -4.5f);
        cameraNode.LookAt(new Vec3(0f, 0.9f, 0f));
        Camera.Main = cameraNode.AddComponent<Camera>();

        SceneNode sun = world.CreateNode("Directional Light");
        sun.EulerAngles = new Vec3(50f, 30f, 0f);
        sun.AddComponent<Light>();

        StandInFigure.Build(world);
        return world;
    }
}
