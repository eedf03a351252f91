/*
 * Passes clicks on this node's button to the scene's screenshot manager, both looked up once in
 * `Awake`; if either is missing, a click does nothing.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Capture;

/// <summary>The screenshot button: a click starts a capture with the present options.</summary>
public sealed class Button_Screenshot : Component
{
    private ScreenshotManagerSwitch? _manager;
    private Button? _button;

    protected override void Awake()
    {
        _manager = World.FindFirst<ScreenshotManagerSwitch>();
        _button = Node.GetComponent<Button>();
    }

    /// <summary>
    /// Paired with the removal in `OnDisable`, so switching the component off and on leaves one
    /// registration.
    /// </summary>
    protected override void OnEnable() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(OnClick);

    public void OnClick() => _manager?.TakeScreenshot();
}
