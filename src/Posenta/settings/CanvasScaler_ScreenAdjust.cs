using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>
/// On the interface root: designs the interface for the window's form. A wide window is laid out at the landscape
/// reference size, a tall narrow one at the portrait one, so the interface keeps a readable size and every panel its
/// room when the window is resized between the two.
/// </summary>
/// <remarks>
/// A phone's 480 × 320 (720 × 480 on a tablet) would make a desktop interface far too large; these sizes are the
/// desktop's: the landscape one is the size the layout was drawn at, the portrait one keeps the same width of room
/// for the top bar and the panels at the right.
/// </remarks>
public sealed class CanvasScaler_ScreenAdjust : Component, IRectSizeListener
{
    public static readonly Vec2 LandscapeReference = new(1280f, 800f);

    public static readonly Vec2 PortraitReference = new(720f, 1152f);

    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = Node.GetComponent<Canvas>();
        Apply();
    }

    public void OnRectSizeChanged() => Apply();

    private void Apply()
    {
        if (_canvas is not { } canvas)
        {
            return;
        }
        Vec2 screen = World.Input.ScreenSize;
        ExtensionScreen.CheckIfTabletDevice(screen, World.Input.ScreenDpi);
        canvas.ReferenceResolution = ExtensionScreen.CheckIfLandScape(screen) ? LandscapeReference : PortraitReference;
    }
}
