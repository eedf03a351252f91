using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.UI;
using Posenta.View;

namespace Posenta.Tests.View.Lights;

/// <summary>The main scene as the program builds it, with its lights, panels and history, and a window to drive it.</summary>
internal sealed class LightScene : IDisposable
{
    /// <summary>A point of the empty view, clear of every panel and of the figure.</summary>
    public static readonly Vec2 EmptyView = new(300f, 300f);

    private readonly TempFolder _data = new();
    private readonly InputSnapshot _input = new() { ScreenSize = new Vec2(1280f, 800f), PointerPosition = EmptyView };

    public LightScene()
    {
        World = MainScene.Create(new AppOptions { DataDirectory = _data.Path });
        Frames(5);
    }

    public World World { get; }

    public void Dispose() => _data.Dispose();

    public SceneHandling Registry => SceneHandling.INCE!;

    public DefaultEventsBase Events => DefaultEventsBase.INCE!;

    public HistoryManager History => HistoryManager.INCE!;

    public Movement_Camera Camera => Movement_Camera.INCE!;

    public IReadOnlyList<Movement_Light> Lights => Registry.S_Movements.OfType<Movement_Light>().ToList();

    public Movement_Light Key => Lights[0];

    public Movement_Light Spot => Lights.Single(l => !l.IsDirectional);

    public SceneNode Find(string name) => World.FindDeep(name) ?? throw new InvalidOperationException($"no node '{name}'");

    public Vec2 Centre(string name) => Find(name).GetComponent<RectTransform>()!.ScreenRect.Center;

    public void Frames(int count, params Key[] keys)
    {
        for (int i = 0; i < count; i++)
        {
            _input.KeysDown.Clear();
            _input.KeysDown.UnionWith(keys);
            World.Step(1f / 60f, _input);
            World.EndFrame();
        }
        _input.KeysDown.Clear();
    }

    /// <summary>The window takes a new size from the next frame on.</summary>
    public void Resize(Vec2 size) => _input.ScreenSize = size;

    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="limit"/>.</summary>
    public void FramesUntil(Func<bool> done, int limit = 600)
    {
        for (int i = 0; i < limit && !done(); i++)
        {
            Frames(1);
        }
        Assert.True(done(), "The scene did not reach the state in time.");
    }

    /// <summary>Taps a key: down one frame, up the next.</summary>
    public void Tap(Key key)
    {
        Frames(1, key);
        Frames(1);
    }

    public void Click(Vec2 at)
    {
        _input.PointerPosition = at;
        Frames(1);
        _input.ButtonsDown[(int)PointerButton.Left] = true;
        Frames(1);
        _input.ButtonsDown[(int)PointerButton.Left] = false;
        Frames(1);
    }

    public void Click(string node) => Click(Centre(node));

    /// <summary>Presses at one point, moves there in steps and releases.</summary>
    public void Drag(Vec2 from, Vec2 to, PointerButton button = PointerButton.Right)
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

    /// <summary>Turns the wheel by <paramref name="notches"/> over the empty view.</summary>
    public void Wheel(float notches)
    {
        _input.PointerPosition = EmptyView;
        _input.Wheel = notches;
        Frames(1);
        _input.Wheel = 0f;
        Frames(1);
    }

    /// <summary>Where a light is and where it looks, and its pivot, for comparing before and after.</summary>
    public static (Vec3 Position, Vec3 Forward, Vec3 Pivot) Pose(Movement_Light light) =>
        (light.Node.Position, light.Node.Forward, light.Target.Position);
}
