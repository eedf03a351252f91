using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Interface;

/// <summary>A headless world with one canvas, and a pointer that moves, presses and releases frame by frame.</summary>
internal sealed class UiHarness
{
    private readonly InputSnapshot _input = new();

    public UiHarness(float width = 1280f, float height = 800f)
    {
        World = new World();
        _input.ScreenSize = new Vec2(width, height);
        CanvasNode = new SceneNode("Canvas");
        Canvas = CanvasNode.AddComponent<Canvas>();
        World.Add(CanvasNode);
        Frame();
    }

    public World World { get; }

    public SceneNode CanvasNode { get; }

    public Canvas Canvas { get; }

    public InterfaceSystem Ui => World.Interface();

    public InputSnapshot Input => _input;

    /// <summary>Adds a node with a rectangle under a parent (the canvas when null).</summary>
    public RectTransform Rect(string name, SceneNode? parent, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 position, Vec2 size)
    {
        SceneNode node = (parent ?? CanvasNode).AddChild(name);
        RectTransform rt = node.AddComponent<RectTransform>();
        rt.SetAnchors(anchorMin, anchorMax, pivot);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A fixed-size box whose top-left corner is at a window pixel (canvas scale 1).</summary>
    public RectTransform Box(string name, float x, float y, float w, float h, SceneNode? parent = null, bool image = true)
    {
        RectTransform rt = Rect(name, parent, new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(x, -y), new Vec2(w, h));
        if (image)
        {
            rt.Node.AddComponent<Image>();
        }
        return rt;
    }

    public void Frame(float dt = 1f / 60f)
    {
        World.Step(dt, _input);
        World.EndFrame();
        _input.TypedText.Clear();
        _input.Wheel = 0f;
    }

    public void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(dt);
        }
    }

    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        Frames(frames);
    }

    public void MoveTo(float x, float y)
    {
        _input.PointerPosition = new Vec2(x, y);
        Frame();
    }

    public void Down(PointerButton button = PointerButton.Left)
    {
        _input.ButtonsDown[(int)button] = true;
        Frame();
    }

    public void Up(PointerButton button = PointerButton.Left)
    {
        _input.ButtonsDown[(int)button] = false;
        Frame();
    }

    /// <summary>Moves there, presses and releases on the next frame.</summary>
    public void Click(float x, float y)
    {
        MoveTo(x, y);
        Down();
        Up();
    }

    /// <summary>Presses at one point, moves in steps to another, and releases.</summary>
    public void Drag(Vec2 from, Vec2 to, int steps = 5)
    {
        MoveTo(from.X, from.Y);
        Down();
        for (int i = 1; i <= steps; i++)
        {
            Vec2 p = Vec2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }
        Up();
    }

    /// <summary>Types <paramref name="text"/> in one frame, with <paramref name="held"/> reported down in it.</summary>
    public void Type(string text, params Key[] held)
    {
        _input.KeysDown.UnionWith(held);
        _input.TypedText.AddRange(text);
        Frame();
        _input.KeysDown.ExceptWith(held);
    }

    public void Key(Key key, params Key[] modifiers)
    {
        foreach (Key m in modifiers)
        {
            _input.KeysDown.Add(m);
        }
        _input.KeysDown.Add(key);
        Frame();
        _input.KeysDown.Clear();
        Frame();
    }

    public void Wheel(float notches)
    {
        _input.Wheel = notches;
        Frame();
    }
}
