/*
 * Builds the main interface in a fresh world and plays a pointer on it frame by frame. The
 * constructor sets shared static state (the preferences store, the localizer's terms and the main
 * camera), so two scenes alive at once would disturb each other. Pointer methods change one input
 * snapshot and then run frames, since the interface sees a change only when the world steps.
 */
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.UI;

/// <summary>A headless world with the main interface built as the program builds it, and a pointer to drive it.</summary>
internal sealed class InterfaceScene : IDisposable
{
    private readonly TempFolder _settings = new();
    private readonly InputSnapshot _input = new();

    public InterfaceScene()
    {
        // Set before the interface is built, so that preferences read while building come from the
        // temporary folder.
        PrefsStore.Instance = new PrefsStore(_settings.Path);
        Localizer.ReplaceTerms(LocalizationResources.BuiltIn());
        World = new World();
        SceneNode cameraNode = World.CreateNode("Main Camera");
        Camera.Main = cameraNode.AddComponent<Camera>();
        Feedback = cameraNode.AddComponent<UI_Feedback_AudioHandler>();
        Canvas = MainInterface.Build(World);
        _input.ScreenSize = new Vec2(1280, 800);
        _input.PointerPosition = new Vec2(640, 400);
        Frames(2);
    }

    public World World { get; }

    public SceneNode Canvas { get; }

    public UI_Feedback_AudioHandler Feedback { get; }

    public Tooltips Line => Tooltips.INCE!;

    public Text LineText => Line.txtTooltip!;

    public Image LineBackground => Line.img!;

    public InterfaceSystem Ui => World.Interface();

    public SceneNode Find(string name) => World.FindDeep(name) ?? throw new InvalidOperationException($"no node '{name}'");

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.Step(1f / 60f, _input);
            World.EndFrame();
        }
    }

    /// <summary>
    /// Rounds to whole frames of 1/60 second, so 0.5 seconds is 30 frames.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public void MoveTo(Vec2 p)
    {
        _input.PointerPosition = p;
        Frames(1);
    }

    /// <summary>
    /// The pointer arrives one frame before the button goes down. The button stays down through
    /// further frames until Release, which allows long presses and drags.
    /// </summary>
    public void Press(Vec2 p)
    {
        MoveTo(p);
        _input.ButtonsDown[0] = true;
        Frames(1);
    }

    public void Release()
    {
        _input.ButtonsDown[0] = false;
        Frames(1);
    }

    public void Click(Vec2 p)
    {
        Press(p);
        Release();
    }

    /// <summary>The centre of a node's rectangle in window pixels.</summary>
    public Vec2 CentreOf(string name) => Find(name).GetComponent<RectTransform>()!.ScreenRect.Center;

    public void Dispose() => _settings.Dispose();
}
