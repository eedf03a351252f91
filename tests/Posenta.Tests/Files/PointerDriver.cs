using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Files;

/// <summary>Steps a world frame by frame with a pointer that clicks laid-out controls and a keyboard that types.</summary>
internal sealed class PointerDriver
{
    private readonly World _world;
    private readonly InputSnapshot _input = new();
    private readonly HashSet<Key> _held = new();

    public PointerDriver(World world)
    {
        _world = world;
    }

    public void Frame()
    {
        _world.Step(1f / 60f, _input);
        _world.EndFrame();
        _input.TypedText.Clear();
        _input.KeysDown.Clear();
        _input.KeysDown.UnionWith(_held);
    }

    /// <summary>Moves to the middle of the node's rectangle, presses and releases there.</summary>
    public void Click(SceneNode node)
    {
        Frame();
        RectF rect = node.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(rect.Width > 0 && rect.Height > 0, $"{node.Name} is not laid out");
        _input.PointerPosition = rect.Center;
        Frame();
        _input.ButtonsDown[(int)PointerButton.Left] = true;
        Frame();
        _input.ButtonsDown[(int)PointerButton.Left] = false;
        Frame();
    }

    public void Click(Component control) => Click(control.Node);

    /// <summary>Presses and releases the right button in the middle of the node's rectangle.</summary>
    public void RightClick(SceneNode node)
    {
        Frame();
        _input.PointerPosition = node.GetComponent<RectTransform>()!.ScreenRect.Center;
        Frame();
        _input.ButtonsDown[(int)PointerButton.Right] = true;
        Frame();
        _input.ButtonsDown[(int)PointerButton.Right] = false;
        Frame();
    }

    /// <summary>Presses the left button at <paramref name="from"/>, moves in even steps to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vec2 from, Vec2 to, int steps = 8)
    {
        _input.PointerPosition = from;
        Frame();
        _input.ButtonsDown[(int)PointerButton.Left] = true;
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            _input.PointerPosition = from + (to - from) * (i / (float)steps);
            Frame();
        }
        _input.ButtonsDown[(int)PointerButton.Left] = false;
        Frame();
    }

    public void Type(string text)
    {
        _input.TypedText.AddRange(text);
        Frame();
    }

    /// <summary>Types <paramref name="text"/> one key at a time, as a keyboard does: each letter is a key press and a character.</summary>
    public void TypeKeys(string text)
    {
        foreach (char c in text)
        {
            if (Enum.TryParse(char.ToUpperInvariant(c).ToString(), out Key key))
            {
                _input.KeysDown.Add(key);
            }
            _input.TypedText.Add(c);
            Frame();
            Frame();
        }
    }

    public void Press(Key key)
    {
        _input.KeysDown.Add(key);
        Frame();
    }

    /// <summary>Keeps a key down over the following frames, until <see cref="Release"/>.</summary>
    public void Hold(Key key)
    {
        _held.Add(key);
        _input.KeysDown.Add(key);
        Frame();
    }

    public void Release(Key key)
    {
        _held.Remove(key);
        Frame();
    }

    /// <summary>Clicks the field, selects its text and types <paramref name="text"/> over it.</summary>
    public void Replace(InputField field, string text)
    {
        Click(field);
        field.SelectRange(0, field.Text.Length);
        if (text.Length == 0)
        {
            Press(Key.Backspace);
        }
        else
        {
            Type(text);
        }
    }
}
