using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Storage;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Sliders;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.Sliders;

/// <summary>
/// A headless world with the history manager and the main interface as the program builds it, a pointer driven
/// frame by frame, a log of the panel's messages, and a stand-in for the selection.
/// </summary>
internal sealed class PanelScene : IDisposable
{
    private static readonly (string Type, string Filter)[] s_logged =
    {
        ("MODE", "FK"), ("ParentProp", ""), ("DeparentProp", ""), ("SaveTargetPos", ""), ("UpdateIkElements", ""),
        ("History", "Write"), ("LightGuides", "Check"), ("LightGuides", "Off"),
    };

    private readonly InputSnapshot _input = new() { ScreenSize = new Vec2(1280f, 800f) };
    private readonly TempFolder _settings = new();
    private readonly List<(string, string, Action)> _listeners = new();

    public PanelScene()
    {
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
        PrefsStore.Instance = new PrefsStore(_settings.Path);
        Localizer.ReplaceTerms(LocalizationResources.BuiltIn());
        World = new World();
        History = World.CreateNode("HistoryManager").AddComponent<HistoryManager>();
        MainInterface.Build(World);
        Panel = SliderManager.INCE!;
        foreach ((string type, string filter) in s_logged)
        {
            string entry = filter.Length == 0 ? type : type + "/" + filter;
            Action log = () => Log.Add(entry);
            World.Bus.Listen(type, filter, log);
            _listeners.Add((type, filter, log));
        }
        Frame();
    }

    public World World { get; }

    public HistoryManager History { get; }

    public SliderManager Panel { get; }

    public List<string> Log { get; } = new();

    public Slider_SetSliderBehaviour Bottom => Slider_SetSliderBehaviour.INCE!;

    public void Dispose()
    {
        foreach ((string type, string filter, Action log) in _listeners)
        {
            World.Bus.Unlisten(type, filter, log);
        }
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
        _settings.Dispose();
    }

    /// <summary>What the selection does when a part is picked: the globals, then the panel with the part's colours.</summary>
    public void Select(SceneNode part)
    {
        GB.SELECTEDLIMB = part;
        GB.DATAMODEL = part.GetComponentInParent<DataModel>();
        var handler = part.GetComponent<DpadColourHandler>();
        Panel.SelectionArmatureSelectable(handler?.Offers(0) ?? true, handler?.Offers(1) ?? true, handler?.Offers(2) ?? true);
        Frame();
    }

    public void Deselect()
    {
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
        Panel.CloseAllSliders();
        Frame();
    }

    public SceneNode Row(int row) => Panel.AllSliders[row];

    public Slider RowSlider(int row) => Row(row).GetComponentInChildren<Slider>()!;

    public DpadSlider Jog(int row) => Panel.dpadSliders[row];

    /// <summary>The rows shown, by index.</summary>
    public int[] ShownRows() => Enumerable.Range(0, Panel.AllSliders.Length).Where(i => Row(i).ActiveSelf).ToArray();

    public Toggle ModeToggle(string name) => Panel.Node.Find("Modes/" + name)!.GetComponent<Toggle>()!;

    public void ClickMode(string name)
    {
        RectF r = ModeToggle(name).Node.GetComponent<RectTransform>()!.ScreenRect;
        Click(r.Center);
    }

    /// <summary>Screen point at a fraction of a row slider's track.</summary>
    public Vec2 OnTrack(int row, float fraction)
    {
        Slider slider = RowSlider(row);
        RectF r = slider.HandleRect!.Node.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        return new Vec2(r.X + r.Width * fraction, r.Center.Y);
    }

    /// <summary>Presses at <paramref name="from"/>, moves <paramref name="pixelsPerFrame"/> each frame for <paramref name="frames"/> frames, releases.</summary>
    public void Drag(Vec2 from, float pixelsPerFrame, int frames, bool release = true)
    {
        MoveTo(from);
        Press(true);
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(from + new Vec2(pixelsPerFrame * i, 0f));
        }
        if (release)
        {
            Press(false);
        }
    }

    public void Click(Vec2 at)
    {
        MoveTo(at);
        Press(true);
        Press(false);
    }

    public void MoveTo(Vec2 at)
    {
        _input.PointerPosition = at;
        Frame();
    }

    public void Press(bool down)
    {
        _input.ButtonsDown[(int)PointerButton.Left] = down;
        Frame();
    }

    public void Frame()
    {
        World.Step(1f / 60f, _input);
        World.EndFrame();
    }
}

/// <summary>A joint handler that records what it is fed.</summary>
internal sealed class HandlerProbe : Posenta.Engine.Scene.Component, IDpadHandler
{
    public List<Vec2> Inputs { get; } = new();

    public void HandleInput(Vec2 delta)
    {
        Inputs.Add(delta);
        // Moves its part as a real handler would, so a drag counts as a change worth an undo step.
        Node.LocalRotation *= Quat.CreateFromAxisAngle(Vec3.UnitY, delta.X * 0.01f);
    }
}

/// <summary>A shaped object's parameters: one value channel and the jog channels, recording every step.</summary>
internal sealed class ParametersProbe : Posenta.Engine.Scene.Component, IHandleSlidersWithExtraData
{
    public List<Vec2> Inputs { get; } = new();

    public int GizmoPlacements { get; private set; }

    public void HandleInputBottomSliders(Vec2 V2) => Inputs.Add(V2);

    public Vec3 UpdateSliderValues(int sliderId) => sliderId == 0 ? new Vec3(1.5f, 0.01f, 5f) : new Vec3(0f, -1f, 1f);

    public void PlaceGizmos() => GizmoPlacements++;
}
