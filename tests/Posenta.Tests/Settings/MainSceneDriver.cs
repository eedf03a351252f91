using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Settings;
using Posenta.UI.Layout;

namespace Posenta.Tests.Settings;

/// <summary>
/// The whole main scene on a data folder of its own, stepped frame by frame with a pointer, a wheel and a window
/// size; it can be started again on the same folder, as the next run of the program.
/// </summary>
internal sealed class MainSceneDriver : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly InputSnapshot _input = new() { ScreenSize = new Vec2(1280, 800), PointerPosition = new Vec2(640, 400) };

    /// <param name="laterRun">Stores the start-up flags of a run after the first, so no first-run action interferes.</param>
    public MainSceneDriver(bool laterRun = true)
    {
        if (laterRun)
        {
            PrefsStore prefs = Prefs();
            prefs.SetInt(PlayerPrefsHooks.StartupsKey, 3);
            prefs.SetInt(PlayerPrefsHooks.IntroPopupKey, 1);
            prefs.SetInt(UI_StartupPanel.SeenKey, 1);
        }
    }

    public World World { get; private set; } = null!;

    public string DataFolder => _folder.Path;

    /// <summary>The stored preferences as a fresh read of the file sees them.</summary>
    public PrefsStore Prefs() => new(Path.Combine(_folder.Path, "Settings"));

    /// <summary>Builds the main scene (again) on the folder and steps its first frames.</summary>
    public World Start(bool welcome = false)
    {
        World = MainScene.Create(new AppOptions { DataDirectory = _folder.Path, Welcome = welcome });
        Frames(3);
        return World;
    }

    public void Resize(float width, float height)
    {
        _input.ScreenSize = new Vec2(width, height);
        Frames(2);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.Step(1f / 60f, _input);
            World.EndFrame();
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public SceneNode Find(string name) => World.FindDeep(name) ?? throw new InvalidOperationException($"no node '{name}'");

    public RectF RectOf(string name) => Find(name).GetComponent<RectTransform>()!.ScreenRect;

    public void Key(Key key)
    {
        _input.KeysDown.Add(key);
        Frames(1);
        _input.KeysDown.Remove(key);
        Frames(1);
    }

    /// <summary>Rests the pointer on the centre of a control for a frame.</summary>
    public void Hover(string name)
    {
        _input.PointerPosition = RectOf(name).Center;
        Frames(1);
    }

    /// <summary>Clicks a control, first scrolling the settings rows with the wheel until it is in view.</summary>
    public void Click(string name)
    {
        RectTransform target = Find(name).GetComponent<RectTransform>()!;
        if (World.FindDeep(SettingsPanelBuilder.PanelName)?.FindDeep("Rows") is { ActiveInHierarchy: true } rows && target.Node.IsChildOf(rows))
        {
            RectTransform view = rows.GetComponent<RectTransform>()!;
            _input.PointerPosition = view.ScreenRect.Center;
            for (int notch = 0; notch < 40 && !view.ScreenRect.Contains(target.ScreenRect.Center); notch++)
            {
                _input.Wheel = target.ScreenRect.Center.Y > view.ScreenRect.Center.Y ? -1f : 1f;
                Frames(1);
                _input.Wheel = 0f;
                Frames(1);
            }
        }
        _input.PointerPosition = target.ScreenRect.Center;
        Frames(1);
        _input.ButtonsDown[0] = true;
        Frames(1);
        _input.ButtonsDown[0] = false;
        Frames(1);
    }

    /// <summary>Presses and releases the right button on a control: its information popup opens.</summary>
    public void RightClick(string name) => RightClickAt(RectOf(name).Center);

    /// <summary>Presses and releases the right button at a point of the window.</summary>
    public void RightClickAt(Vec2 point)
    {
        _input.PointerPosition = point;
        Frames(1);
        _input.ButtonsDown[(int)PointerButton.Right] = true;
        Frames(1);
        _input.ButtonsDown[(int)PointerButton.Right] = false;
        Frames(2);
    }

    public void Dispose()
    {
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
        _folder.Dispose();
    }
}
