using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>
/// Base of the controls: interactable or not, with a normal, hover, pressed and disabled look on its graphic.
/// </summary>
/// <remarks>
/// A control that is not interactable (itself, or through an enclosing <see cref="CanvasGroup"/>) takes no pointer
/// events; they pass on to its ancestors. The look is a tint on <see cref="TargetGraphic"/>; derived controls and
/// listeners of <see cref="StateChanged"/> can change more.
/// </remarks>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;
    private ColorBlock _colors = ColorBlock.Default;
    private SelectionState _shownState = (SelectionState)(-1);

    /// <summary>The graphic that shows the control's state; the graphic on the node unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tints of the target graphic for each state; setting them shows the present state's tint at once.</summary>
    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            _shownState = (SelectionState)(-1);
            RefreshLook();
        }
    }

    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }
            _interactable = value;
            if (!value)
            {
                _pressed = false;
            }
            RefreshLook();
        }
    }

    /// <summary>Told with the new look whenever it changes.</summary>
    public event Action<SelectionState>? StateChanged;

    /// <summary>The look the control is in now.</summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed && _hovered ? SelectionState.Pressed
        : _hovered || _pressed ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsHovered => _hovered;

    /// <summary>True while the left button that went down on this control is held.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Interactable itself and not switched off by an enclosing canvas group.</summary>
    public bool IsInteractable() => _interactable && (!HasNode || CanvasGroup.AllowsInteraction(Node));

    /// <summary>A left press shows the pressed state.</summary>
    public virtual void OnPointerDown(PointerEventData data)
    {
        if (data.Button == Input.PointerButton.Left)
        {
            _pressed = true;
            RefreshLook();
        }
    }

    /// <summary>The release of the left button ends the pressed state.</summary>
    public virtual void OnPointerUp(PointerEventData data)
    {
        if (data.Button == Input.PointerButton.Left)
        {
            _pressed = false;
            RefreshLook();
        }
    }

    /// <summary>Shows the highlighted state.</summary>
    public void OnPointerEnter(PointerEventData data)
    {
        _hovered = true;
        RefreshLook();
    }

    /// <summary>Leaves the highlighted state.</summary>
    public void OnPointerExit(PointerEventData data)
    {
        _hovered = false;
        RefreshLook();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        TargetGraphic ??= Node.GetComponent<Graphic>();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        RefreshLook();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        _shownState = (SelectionState)(-1);
        if (TargetGraphic is not null)
        {
            TargetGraphic.Tint = _colors.Normal;
        }
    }

    /// <summary>Applies the look of the present state when it changed.</summary>
    protected void RefreshLook()
    {
        if (!HasAwoken)
        {
            return;
        }
        SelectionState state = State;
        if (state == _shownState)
        {
            return;
        }
        _shownState = state;
        if (TargetGraphic is not null)
        {
            TargetGraphic.Tint = _colors.For(state);
        }
        MarkChanged();
        StateChanged?.Invoke(state);
    }
}
