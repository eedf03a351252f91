using Posenta.Engine.Input;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>
/// The interface of one world: routes the pointer and keyboard to its widgets, lays out its canvases and builds
/// the list the host draws.
/// </summary>
/// <remarks>
/// Before the frame's updates it routes input: pointer events go to the topmost graphic under the pointer that
/// takes them, then up its ancestors to the nearest component with the matching contract (a control that is not
/// interactable is passed over); over no panel, to the 3D part the <see cref="ScenePicker"/> finds there, and
/// otherwise to <see cref="ViewSurface"/>. After the frame's updates,
/// and only when the interface changed since the last pass (or the window was resized), it lays the canvases out and
/// rebuilds <see cref="DrawList"/>. A still interface therefore costs nothing per frame.
/// </remarks>
public sealed class InterfaceSystem : IWorldSystem
{
    /// <summary>Order among world systems: after the tweens, so their values are laid out the same frame.</summary>
    public const int SystemOrder = 100;

    private readonly List<Canvas> _canvases = new();

    /// <summary>Passes a frame may take when layout listeners keep changing things; more means a feedback loop.</summary>
    private const int MaxLayoutPasses = 3;

    private readonly LayoutPass _pass = new();
    private readonly PointerPress[] _presses = { new(), new(), new() };
    private readonly PointerEventData _hoverData = new();
    private readonly List<SceneNode> _hovered = new();
    private readonly List<SceneNode> _hoverScratch = new();
    private IFontMetrics _metrics = FixedWidthFontMetrics.Instance;
    private long _laidOutVersion = -1;
    private Vec2 _laidOutScreen;
    private long _hitVersion = -1;
    private Graphic? _hit;
    private IKeyboardHandler? _selected;

    /// <inheritdoc/>
    public int Order => SystemOrder;

    /// <summary>Pixels a press must travel before it becomes a drag.</summary>
    public float DragThresholdPixels { get; set; } = 6f;

    /// <summary>The host's font metrics; the fixed-width fallback until the host sets its own.</summary>
    public IFontMetrics FontMetrics
    {
        get => _metrics;
        set
        {
            _metrics = value ?? FixedWidthFontMetrics.Instance;
            _laidOutVersion = -1;
        }
    }

    /// <summary>
    /// Builds the detached model a picture key (an icon's <see cref="Icon.TextureKey"/>) stands for, or gives null
    /// for a key it does not know. The program sets it; the host photographs what it hands over and builds nothing.
    /// </summary>
    public Func<string, SceneNode?> PictureModels { get; set; } = static _ => null;

    /// <summary>The clipboard input fields copy to and paste from; the host replaces the in-memory one.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Receives the pointer events no panel takes.</summary>
    public ViewInputSurface ViewSurface { get; } = new();

    /// <summary>
    /// Finds the part of the 3D scene under a window pixel (a ray cast into its colliders), or null. A press over no
    /// panel that lands on a part with pointer handlers goes to that part, as a press on a panel goes to its
    /// graphic; only presses that land on nothing with handlers reach <see cref="ViewSurface"/>.
    /// </summary>
    public Func<Vec2, SceneNode?>? ScenePicker { get; set; }

    /// <summary>What to draw, as of the last layout pass.</summary>
    public InterfaceDrawList DrawList => _pass.DrawList;

    /// <summary>The enabled canvases in drawing order: lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The topmost graphic under the pointer that takes events, as of the last routing.</summary>
    public Graphic? Hovered => _hit;

    /// <summary>True while the pointer is over a panel of the interface.</summary>
    public bool IsPointerOverInterface => _hit is not null;

    /// <summary>The element receiving the keyboard, if any (an input field being edited).</summary>
    public IKeyboardHandler? Selected => _selected;

    /// <summary>True while an element takes typed text: keyboard shortcuts should stay quiet then.</summary>
    public bool IsEditingText => _selected is not null;

    /// <summary>The world's interface version at which the interface was last laid out.</summary>
    public long LaidOutVersion => _laidOutVersion;

    /// <summary>Gives the keyboard to an element (null: to none); the one that had it is told.</summary>
    public void Select(IKeyboardHandler? element)
    {
        if (ReferenceEquals(_selected, element))
        {
            return;
        }
        IKeyboardHandler? previous = _selected;
        _selected = element;
        previous?.OnDeselect();
    }

    /// <summary>The topmost graphic at a window pixel that takes pointer events, or null over the 3D view.</summary>
    public Graphic? Raycast(Vec2 screen)
    {
        IReadOnlyList<RaycastEntry> entries = _pass.Raycastables;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            RaycastEntry e = entries[i];
            if (!e.Graphic.IsActiveAndEnabled || (e.Clipped && !e.Clip.Contains(screen)))
            {
                continue;
            }
            if (e.Graphic.RectTransform.ContainsScreenPoint(screen))
            {
                return e.Graphic;
            }
        }
        return null;
    }

    /// <summary>Lays out now if anything changed; the world does this after each frame's updates.</summary>
    public void LayOutIfChanged(World world)
    {
        Vec2 screen = world.Input.ScreenSize;
        if (world.InterfaceVersion == _laidOutVersion && screen == _laidOutScreen)
        {
            return;
        }
        if (screen != _laidOutScreen)
        {
            world.MarkInterfaceChanged();
        }
        _laidOutScreen = screen;
        // A listener may move something once it sees the new sizes (a scroll view clamping its content after the
        // content shrank); that change is laid out at once, or the frame would show the old places and, with
        // the version already recorded, keep showing them.
        for (int pass = 0; pass < MaxLayoutPasses; pass++)
        {
            long before = world.InterfaceVersion;
            _pass.Run(_canvases, screen, _metrics);
            if (world.InterfaceVersion == before)
            {
                break;
            }
        }
        _laidOutVersion = world.InterfaceVersion;
    }

    /// <summary>Routes this frame's pointer and keyboard input to the interface, or to the view where no panel takes it.</summary>
    public void BeforeUpdate(World world)
    {
        InputState input = world.Input;
        bool buttonsChanged = false;
        for (int b = 0; b < _presses.Length; b++)
        {
            buttonsChanged |= input.GetButtonDown((PointerButton)b) || input.GetButtonUp((PointerButton)b);
        }
        if (input.PointerDelta != Vec2.Zero || buttonsChanged || _hitVersion != _laidOutVersion)
        {
            _hit = Raycast(input.PointerPosition);
            _hitVersion = _laidOutVersion;
            UpdateHover(input);
        }
        for (int b = 0; b < _presses.Length; b++)
        {
            RoutePress(world, (PointerButton)b, _presses[b]);
        }
        if (input.Wheel != 0f)
        {
            RouteScroll(input);
        }
        if (_selected is Component { IsActiveAndEnabled: false })
        {
            Select(null);
        }
        _selected?.OnKeyboard(input);
    }

    /// <summary>Lays the interface out again when something in it changed this frame.</summary>
    public void AfterUpdate(World world) => LayOutIfChanged(world);

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            // A stable sort keeps canvases of one order in the order they were enabled.
            var sorted = _canvases.OrderBy(c => c.SortOrder).ToList();
            _canvases.Clear();
            _canvases.AddRange(sorted);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private void RoutePress(World world, PointerButton button, PointerPress press)
    {
        InputState input = world.Input;
        PointerEventData data = press.Data;
        Fill(data, input, button);
        if (input.GetButtonDown(button))
        {
            press.Reset();
            press.Active = true;
            data.PressPosition = input.PointerPosition;
            data.PressTime = world.Time.Now;
            BeginPress(press);
        }
        if (!press.Active)
        {
            return;
        }
        if (input.GetButton(button) && input.PointerDelta != Vec2.Zero)
        {
            MovePress(press);
        }
        if (!input.GetButton(button))
        {
            EndPress(press);
        }
    }

    private void BeginPress(PointerPress press)
    {
        PointerEventData data = press.Data;
        SceneNode? start = _hit?.Node ?? PickScene(data.Position);
        if (start is null)
        {
            press.ToView = true;
            ViewSurface.RaisePointerDown(data);
            if (press.Data.Button == PointerButton.Left)
            {
                Select(null);
            }
            return;
        }
        press.FromScene = _hit is null;
        press.ClickNode = EventRouting.FindHandlerNode<IPointerClickHandler>(start);
        press.PressNode = EventRouting.FindHandlerNode<IPointerDownHandler>(start) ?? press.ClickNode;
        press.DragNode = EventRouting.FindHandlerNode<IDragHandler>(start);
        data.PressTarget = EventRouting.FirstHandler<IPointerDownHandler>(press.PressNode) as Component;
        data.DragTarget = EventRouting.FirstHandler<IDragHandler>(press.DragNode) as Component;
        if (data.Button == PointerButton.Left)
        {
            SceneNode? keyboardNode = EventRouting.FindHandlerNode<IKeyboardHandler>(start);
            Select(EventRouting.FirstHandler<IKeyboardHandler>(keyboardNode));
        }
        EventRouting.Execute<IPointerDownHandler>(press.PressNode, data, static (h, d) => h.OnPointerDown(d));
    }

    private void MovePress(PointerPress press)
    {
        PointerEventData data = press.Data;
        if (!data.IsDragging && data.DistanceFromPress >= DragThresholdPixels)
        {
            data.IsDragging = true;
            if (press.ToView)
            {
                ViewSurface.RaiseBeginDrag(data);
            }
            else
            {
                if (press.PressNode != press.DragNode)
                {
                    EventRouting.Execute<IBeginDragHandler>(press.PressNode, data, static (h, d) => h.OnBeginDrag(d));
                }
                EventRouting.Execute<IBeginDragHandler>(press.DragNode, data, static (h, d) => h.OnBeginDrag(d));
            }
        }
        if (!data.IsDragging)
        {
            return;
        }
        if (press.ToView)
        {
            ViewSurface.RaiseDrag(data);
        }
        else
        {
            EventRouting.Execute<IDragHandler>(press.DragNode, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void EndPress(PointerPress press)
    {
        PointerEventData data = press.Data;
        if (press.ToView)
        {
            ViewSurface.RaisePointerUp(data);
            if (data.IsDragging)
            {
                ViewSurface.RaiseEndDrag(data);
            }
            else
            {
                ViewSurface.RaiseClick(data);
            }
            press.Reset();
            return;
        }
        EventRouting.Execute<IPointerUpHandler>(press.PressNode, data, static (h, d) => h.OnPointerUp(d));
        SceneNode? releasedOver = press.FromScene ? (_hit is null ? PickScene(data.Position) : null) : _hit?.Node;
        if (!data.IsDragging && press.ClickNode is not null && releasedOver is not null &&
            EventRouting.FindHandlerNode<IPointerClickHandler>(releasedOver) == press.ClickNode)
        {
            EventRouting.Execute<IPointerClickHandler>(press.ClickNode, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.IsDragging)
        {
            EventRouting.Execute<IEndDragHandler>(press.DragNode, data, static (h, d) => h.OnEndDrag(d));
        }
        press.Reset();
    }

    /// <summary>The scene part under the pixel when it, or an ancestor, handles pointer presses; otherwise null.</summary>
    private SceneNode? PickScene(Vec2 screen)
    {
        SceneNode? node = ScenePicker?.Invoke(screen);
        if (node is null)
        {
            return null;
        }
        bool handles = EventRouting.FindHandlerNode<IPointerDownHandler>(node) is not null ||
                       EventRouting.FindHandlerNode<IPointerClickHandler>(node) is not null ||
                       EventRouting.FindHandlerNode<IDragHandler>(node) is not null;
        return handles ? node : null;
    }

    private void RouteScroll(InputState input)
    {
        PointerEventData data = _hoverData;
        Fill(data, input, PointerButton.Middle);
        data.ScrollDelta = input.Wheel;
        if (_hit is null)
        {
            ViewSurface.RaiseScroll(data);
            return;
        }
        SceneNode? node = EventRouting.FindHandlerNode<IScrollHandler>(_hit.Node);
        EventRouting.Execute<IScrollHandler>(node, data, static (h, d) => h.OnScroll(d));
    }

    /// <summary>Tells nodes the pointer left (deepest first), then nodes it entered (outermost first).</summary>
    private void UpdateHover(InputState input)
    {
        ViewSurface.IsHovered = _hit is null;
        _hoverScratch.Clear();
        for (SceneNode? n = _hit?.Node; n is not null; n = n.Parent)
        {
            _hoverScratch.Add(n);
        }
        PointerEventData data = _hoverData;
        Fill(data, input, PointerButton.Left);
        foreach (SceneNode old in _hovered)
        {
            if (!_hoverScratch.Contains(old))
            {
                EventRouting.ExecuteHere<IPointerExitHandler>(old, data, static (h, d) => h.OnPointerExit(d));
            }
        }
        for (int i = _hoverScratch.Count - 1; i >= 0; i--)
        {
            SceneNode n = _hoverScratch[i];
            if (!_hovered.Contains(n))
            {
                EventRouting.ExecuteHere<IPointerEnterHandler>(n, data, static (h, d) => h.OnPointerEnter(d));
            }
        }
        _hovered.Clear();
        _hovered.AddRange(_hoverScratch);
    }

    private void Fill(PointerEventData data, InputState input, PointerButton button)
    {
        data.Position = input.PointerPosition;
        data.Delta = input.PointerDelta;
        data.Button = button;
        data.ScrollDelta = 0f;
        data.OverInterface = _hit is not null;
        data.CanvasScale = _hit?.RectTransform.Canvas?.ScaleFactor ?? 1f;
    }
}
