using System.Text;
using Posenta.Engine.Input;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>
/// A single line of editable text: caret, selection by pointer and keys, and copy, cut and paste.
/// </summary>
/// <remarks>
/// Pressing the field gives it the keyboard (the interface's selected element); pressing anywhere else, Enter or
/// Escape takes it away and ends the edit (where <see cref="EscapeTakesBack"/> is set, first putting back the text
/// the edit began with). Keys: arrows, Home and End move the caret (with Shift they extend the
/// selection), Backspace and Delete erase, Ctrl+A selects all, Ctrl+C, Ctrl+X and Ctrl+V use the host's clipboard.
/// The caret does not blink, so a field being edited costs nothing while the user thinks. The field draws its
/// text with <see cref="TextComponent"/> and adds a selection band and a caret behind and in front of it.
/// </remarks>
public sealed class InputField : Selectable, IDragHandler, IKeyboardHandler
{
    private readonly KeyRepeat _repeat = new();
    private string _text = string.Empty;
    private string _textBeforeEdit = string.Empty;
    private bool _editing;
    private int _caret;
    private int _anchor;
    private Image? _caretImage;
    private Image? _selectionImage;

    /// <summary>The text shown and edited; its node gets the caret and selection as siblings.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>Largest number of characters (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which characters the field accepts: any, or those of an integer or decimal number.</summary>
    public InputContentType ContentType { get; set; }

    /// <summary>
    /// Whether Escape takes back what was typed since the field got the keyboard before it ends the edit, so
    /// <see cref="OnEndEdit"/> hears the text as it was (a name typed and then thought better of changes nothing).
    /// Off, Escape ends the edit keeping the text.
    /// </summary>
    public bool EscapeTakesBack { get; set; }

    /// <summary>Colour of the caret.</summary>
    public Color4 CaretColor { get; set; } = Color4.White;

    /// <summary>Colour laid under the selected characters.</summary>
    public Color4 SelectionColor { get; set; } = new(0.35f, 0.55f, 1f, 0.45f);

    /// <summary>Told the text after every edit.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Told the text when the field loses the keyboard.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Told the text when Enter is pressed.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The text; setting it keeps the characters the content type allows, tells <see cref="OnValueChanged"/> and puts the caret at the end.</summary>
    public string Text
    {
        get => _text;
        set
        {
            SetText(Filter(value ?? string.Empty, int.MaxValue), notify: true);
            _caret = _anchor = _text.Length;
            ShowCaret();
        }
    }

    /// <summary>The caret's place, as the number of characters before it.</summary>
    public int CaretPosition => _caret;

    /// <summary>The selected characters as (start, length); length 0 when nothing is selected.</summary>
    public (int Start, int Length) Selection => (System.Math.Min(_caret, _anchor), System.Math.Abs(_caret - _anchor));

    /// <summary>True while the field is the interface's selected element and takes the keyboard.</summary>
    public bool IsFocused => HasNode && Node.World?.Interface().Selected == this;

    /// <summary>Sets the text as <see cref="Text"/> does, without telling the listeners.</summary>
    public void SetTextWithoutNotify(string value)
    {
        SetText(Filter(value ?? string.Empty, int.MaxValue), notify: false);
        _caret = _anchor = _text.Length;
        ShowCaret();
    }

    /// <summary>Selects a range of characters (caret at its end).</summary>
    public void SelectRange(int start, int end)
    {
        _anchor = System.Math.Clamp(start, 0, _text.Length);
        _caret = System.Math.Clamp(end, 0, _text.Length);
        ShowCaret();
    }

    /// <summary>A left press focuses the field and puts the caret at the pointer.</summary>
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (data.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }
        World.Interface().Select(this);
        BeginEdit();
        _caret = _anchor = IndexAt(data.Position);
        ShowCaret();
    }

    /// <summary>A left drag in the focused field selects from the caret to the pointer.</summary>
    public void OnDrag(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && IsFocused)
        {
            _caret = IndexAt(data.Position);
            ShowCaret();
        }
    }

    /// <summary>Takes typed text, editing keys (with repeat), caret moves and the clipboard shortcuts.</summary>
    public void OnKeyboard(InputState input)
    {
        BeginEdit();
        double now = World.Time.Now;
        bool shift = input.Shift;
        if (input.Control)
        {
            Shortcuts(input);
        }
        // The window hands on no characters typed with Ctrl held, so typed text is always text, even in a frame that
        // still counts the Ctrl of a shortcut just before it (Ctrl+A, then typing at once).
        if (input.TypedText.Count > 0)
        {
            var typed = new StringBuilder();
            foreach (char ch in input.TypedText)
            {
                typed.Append(ch);
            }
            Insert(typed.ToString());
        }
        if (_repeat.Fires(input, Key.Backspace, now))
        {
            Erase(backwards: true);
        }
        if (_repeat.Fires(input, Key.Delete, now))
        {
            Erase(backwards: false);
        }
        if (_repeat.Fires(input, Key.Left, now))
        {
            MoveCaret(Selection.Length > 0 && !shift ? Selection.Start : _caret - 1, shift);
        }
        if (_repeat.Fires(input, Key.Right, now))
        {
            MoveCaret(Selection.Length > 0 && !shift ? Selection.Start + Selection.Length : _caret + 1, shift);
        }
        if (input.GetKeyDown(Key.Home))
        {
            MoveCaret(0, shift);
        }
        if (input.GetKeyDown(Key.End))
        {
            MoveCaret(_text.Length, shift);
        }
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_text);
            // What Enter submitted may have closed the field's window; the interface then lets go of it by itself.
            if (IsActiveAndEnabled)
            {
                World.Interface().Select(null);
            }
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            if (EscapeTakesBack)
            {
                SetText(_textBeforeEdit, notify: true);
                _caret = _anchor = _text.Length;
            }
            World.Interface().Select(null);
        }
    }

    /// <summary>Remembers the text as it was when the field got the keyboard, once per edit.</summary>
    private void BeginEdit()
    {
        if (!_editing)
        {
            _editing = true;
            _textBeforeEdit = _text;
        }
    }

    /// <summary>Ends the edit: the selection goes and <see cref="OnEndEdit"/> hears the text.</summary>
    public void OnDeselect()
    {
        _editing = false;
        _anchor = _caret;
        ShowCaret();
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (TextComponent is null)
        {
            return;
        }
        TextComponent.RichText = false;
        TextComponent.Wrap = false;
        SceneNode textNode = TextComponent.Node;
        SceneNode parent = textNode.Parent ?? textNode;
        _selectionImage = AddMark(parent, "Selection", SelectionColor, textNode.SiblingIndex);
        _caretImage = AddMark(parent, "Caret", CaretColor, textNode.SiblingIndex + 1);
        TextComponent.Content = _text;
        ShowCaret();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
        {
            World.Interface().Select(null);
        }
    }

    private Image AddMark(SceneNode parent, string name, Color4 color, int siblingIndex)
    {
        SceneNode node = parent.AddChild(name);
        node.SiblingIndex = siblingIndex;
        RectTransform rt = node.AddComponent<RectTransform>();
        RectTransform textRect = TextComponent!.RectTransform;
        // Hangs from the text's left edge, centred on its height, whatever the text's anchors are.
        float middle = (textRect.AnchorMin.Y + textRect.AnchorMax.Y) * 0.5f;
        rt.SetAnchors(new Vec2(textRect.AnchorMin.X, middle), new Vec2(textRect.AnchorMin.X, middle), new Vec2(0f, 0.5f));
        Image image = node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    private void Shortcuts(InputState input)
    {
        if (input.GetKeyDown(Key.A))
        {
            SelectRange(0, _text.Length);
        }
        else if (input.GetKeyDown(Key.C) && Selection.Length > 0)
        {
            World.Interface().Clipboard.SetText(_text.Substring(Selection.Start, Selection.Length));
        }
        else if (input.GetKeyDown(Key.X) && Selection.Length > 0)
        {
            World.Interface().Clipboard.SetText(_text.Substring(Selection.Start, Selection.Length));
            Insert(string.Empty);
        }
        else if (input.GetKeyDown(Key.V))
        {
            Insert(World.Interface().Clipboard.GetText().Replace("\r", string.Empty).Replace('\n', ' '));
        }
    }

    /// <summary>Replaces the selection (or inserts at the caret) with what the field accepts of the text.</summary>
    private void Insert(string text)
    {
        (int start, int length) = Selection;
        int room = CharacterLimit > 0 ? CharacterLimit - (_text.Length - length) : int.MaxValue;
        string accepted = Filter(text, room, _text.Remove(start, length), start);
        if (accepted.Length == 0 && length == 0)
        {
            return;
        }
        SetText(_text.Remove(start, length).Insert(start, accepted), notify: true);
        _caret = _anchor = start + accepted.Length;
        ShowCaret();
    }

    private void Erase(bool backwards)
    {
        (int start, int length) = Selection;
        if (length == 0)
        {
            if (backwards ? _caret == 0 : _caret == _text.Length)
            {
                return;
            }
            start = backwards ? _caret - 1 : _caret;
            length = 1;
        }
        SetText(_text.Remove(start, length), notify: true);
        _caret = _anchor = start;
        ShowCaret();
    }

    private void MoveCaret(int index, bool extend)
    {
        _caret = System.Math.Clamp(index, 0, _text.Length);
        if (!extend)
        {
            _anchor = _caret;
        }
        ShowCaret();
    }

    /// <summary>The characters of <paramref name="text"/> the content type allows at that place, at most <paramref name="room"/>.</summary>
    private string Filter(string text, int room, string? around = null, int at = 0)
    {
        var accepted = new StringBuilder();
        string context = around ?? string.Empty;
        foreach (char ch in text)
        {
            if (accepted.Length >= room)
            {
                break;
            }
            if (char.IsControl(ch))
            {
                continue;
            }
            int position = at + accepted.Length;
            string sofar = context.Insert(at, accepted.ToString());
            bool ok = ContentType switch
            {
                InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && position == 0 && !sofar.Contains('-')),
                InputContentType.DecimalNumber => char.IsAsciiDigit(ch) || (ch == '-' && position == 0 && !sofar.Contains('-')) ||
                                                  (ch == '.' && !sofar.Contains('.')),
                _ => true,
            };
            if (ok)
            {
                accepted.Append(ch);
            }
        }
        return accepted.ToString();
    }

    private void SetText(string value, bool notify)
    {
        if (value == _text)
        {
            return;
        }
        _text = value;
        if (TextComponent is not null)
        {
            TextComponent.Content = value;
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Character index nearest to a window pixel on the text line.</summary>
    private int IndexAt(Vec2 screen)
    {
        if (TextComponent is null || TextComponent.RectTransform.ScreenToLocal(screen) is not { } local)
        {
            return _text.Length;
        }
        RectTransform rt = TextComponent.RectTransform;
        float x = (local.X - rt.Rect.X) * rt.PixelScale;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= _text.Length; i++)
        {
            float d = MathF.Abs(PrefixWidth(i) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Pixel width of the first <paramref name="count"/> characters at the size the text is drawn.</summary>
    private float PrefixWidth(int count)
    {
        Text text = TextComponent!;
        int px = System.Math.Max(1, (int)MathF.Round(text.FontSize * text.RectTransform.PixelScale));
        bool bold = text.Style.HasFlag(TextStyle.Bold);
        return World.Interface().FontMetrics.MeasureWidth(_text.AsSpan(0, count), text.FontId, px, bold);
    }

    private void ShowCaret()
    {
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
        if (_caretImage is null || _selectionImage is null || !HasNode || Node.World is null)
        {
            return;
        }
        bool focused = IsFocused;
        RectTransform textRect = TextComponent!.RectTransform;
        float scale = MathF.Max(1e-4f, textRect.PixelScale);
        float left = textRect.OffsetMin.X;
        float middle = (textRect.OffsetMin.Y + textRect.OffsetMax.Y) * 0.5f;
        float height = TextComponent.FontSize * 1.3f;
        (int start, int length) = Selection;
        _caretImage.Enabled = focused;
        _caretImage.RectTransform.AnchoredPosition = new Vec2(left + PrefixWidth(_caret) / scale, middle);
        _caretImage.RectTransform.SizeDelta = new Vec2(2f / scale, height);
        _selectionImage.Enabled = focused && length > 0;
        float x0 = PrefixWidth(start) / scale;
        float x1 = PrefixWidth(start + length) / scale;
        _selectionImage.RectTransform.AnchoredPosition = new Vec2(left + x0, middle);
        _selectionImage.RectTransform.SizeDelta = new Vec2(x1 - x0, height);
    }
}
