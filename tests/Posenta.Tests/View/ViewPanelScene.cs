using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.UI;
using Posenta.UI.Layout;
using Posenta.View;

namespace Posenta.Tests.View;

/// <summary>The camera rig and the main interface as the program builds them, with a pointer to drive the panel.</summary>
internal sealed class ViewPanelScene : IDisposable
{
    private readonly TempFolder _settings = new();
    private readonly InputSnapshot _input = new() { ScreenSize = new Vec2(1280f, 800f), PointerPosition = new Vec2(640f, 600f) };

    public ViewPanelScene()
    {
        PrefsStore.Instance = new PrefsStore(_settings.Path);
        Localizer.ReplaceTerms(LocalizationResources.BuiltIn());
        World = new World();
        Camera = CameraRigBuilder.Build(World);
        MainInterface.Build(World);
        Frames(3);
    }

    public World World { get; }

    public Movement_Camera Camera { get; }

    public void Dispose() => _settings.Dispose();

    public SceneNode Find(string name) => World.FindDeep(name) ?? throw new InvalidOperationException($"no node '{name}'");

    /// <summary>The window pixel at the middle of a node's rectangle.</summary>
    public Vec2 Centre(string name) => Find(name).GetComponent<RectTransform>()!.ScreenRect.Center;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.Step(1f / 60f, _input);
            World.EndFrame();
        }
    }

    /// <summary>Moves there, holds the button for <paramref name="seconds"/> (one frame when 0) and releases.</summary>
    public void Click(Vec2 at, float seconds = 0f, PointerButton button = PointerButton.Left)
    {
        _input.PointerPosition = at;
        Frames(1);
        _input.ButtonsDown[(int)button] = true;
        Frames(1 + (int)MathF.Round(seconds * 60f));
        _input.ButtonsDown[(int)button] = false;
        Frames(1);
    }

    public void Click(string node, float seconds = 0f) => Click(Centre(node), seconds);

    /// <summary>Presses at one point, moves there in steps and releases.</summary>
    public void Drag(Vec2 from, Vec2 to, PointerButton button = PointerButton.Left)
    {
        _input.PointerPosition = from;
        Frames(1);
        _input.ButtonsDown[(int)button] = true;
        for (int i = 1; i <= 8; i++)
        {
            _input.PointerPosition = Vec2.Lerp(from, to, i / 8f);
            Frames(1);
        }
        _input.ButtonsDown[(int)button] = false;
        Frames(1);
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> with the pointer at <paramref name="at"/>.</summary>
    public void Wheel(Vec2 at, float notches)
    {
        _input.PointerPosition = at;
        Frames(1);
        _input.Wheel = notches;
        Frames(1);
        _input.Wheel = 0f;
        Frames(1);
    }

    /// <summary>Clicks the popup's option button that shows <paramref name="term"/>.</summary>
    public void ClickOption(string term)
    {
        UI_PopupOptionButton option = UI_Popup.INCE!.Buttons.Single(b => b.Node.ActiveInHierarchy && b.LocalizedButton?.Term == term);
        Click(option.Node.GetComponent<RectTransform>()!.ScreenRect.Center);
    }
}
