using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Capture;

/// <summary>Adds the screenshot manager and, on the main camera, the mail and share actions to the main scene.</summary>
public static class ScreenshotSetup
{
    public const string NodeName = "Screenshot Manager";

    public static ScreenshotManagerSwitch AddTo(World world, AppOptions options)
    {
        ScreenshotManagerSwitch manager = world.CreateNode(NodeName).AddComponent(new ScreenshotManagerSwitch
        {
            Destination = PicturesFolder.Resolve(options.DataDirectory, AppServices.AppFolder, AppServices.DataVariable),
        });
        (Camera.Main?.Node ?? manager.Node).AddComponent<ScreenShotsAndMail>();
        return manager;
    }
}
