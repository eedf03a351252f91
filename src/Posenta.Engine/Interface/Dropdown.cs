using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>A control that shows its chosen option and, when clicked, a list of options to choose from.</summary>
/// <remarks>
/// The list is built when it opens, on top of everything in the dropdown's canvas, below the control (above it when
/// there is no room below), scrolling when there are more than <see cref="MaxVisibleItems"/> options. A click
/// outside the list closes it without a change.
/// </remarks>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private int _value;
    private SceneNode? _list;

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Told the new index after every change.</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>The options' texts, in list order; <see cref="Value"/> is an index into them.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>Background colour of the open list.</summary>
    public Color4 ListColor { get; set; } = new(0.13f, 0.14f, 0.16f, 0.98f);

    /// <summary>Colour laid over the option under the pointer.</summary>
    public Color4 ItemHighlightColor { get; set; } = new(1f, 1f, 1f, 0.1f);

    /// <summary>Colour of the options' texts in the open list.</summary>
    public Color4 ItemTextColor { get; set; } = new(0.92f, 0.93f, 0.95f);

    /// <summary>Height of one option in the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 28f;

    /// <summary>Font size of the options in the open list, in canvas units.</summary>
    public float FontSize { get; set; } = 13f;

    /// <summary>Corner radius of the open list, in canvas units.</summary>
    public float CornerRadius { get; set; } = 6f;

    /// <summary>How many options the open list shows before it scrolls.</summary>
    public int MaxVisibleItems { get; set; } = 8;

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list is not null;

    /// <summary>Index of the chosen option; setting it notifies the listeners when it changed.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Chooses an option by index without telling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Replaces the options; the chosen index is kept within the new list, without a notification.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        Set(System.Math.Clamp(_value, 0, System.Math.Max(0, _options.Count - 1)), notify: false);
        RefreshCaption();
    }

    /// <summary>A left click on an interactable dropdown opens its list, or closes it when it is open.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button != Input.PointerButton.Left || !IsInteractable())
        {
            return;
        }
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        Canvas? canvas = Node.GetComponentInParent<Canvas>();
        if (_list is not null || canvas is null || _options.Count == 0)
        {
            return;
        }
        _list = DropdownList.Build(this, canvas, Node.GetComponent<RectTransform>()!);
        MarkChanged();
    }

    /// <summary>Closes the list without a change.</summary>
    public void Hide()
    {
        _list?.Destroy();
        _list = null;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        RefreshCaption();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    /// <summary>Called by an item of the open list.</summary>
    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int value, bool notify)
    {
        int v = _options.Count == 0 ? 0 : System.Math.Clamp(value, 0, _options.Count - 1);
        if (v == _value)
        {
            return;
        }
        _value = v;
        RefreshCaption();
        MarkChanged();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void RefreshCaption()
    {
        if (CaptionText is not null)
        {
            CaptionText.Content = _value < _options.Count ? _options[_value] : string.Empty;
        }
    }
}
