using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// A list item that is swiped open to show the delete menu behind it: a drag of the item to the left, a right click
/// or its delete button slide its face aside, and the one delete menu of the list is placed behind it.
/// </summary>
/// <remarks>
/// The item's own place belongs to the list's layout, so what slides is its <see cref="Face"/>. A drag that ends
/// left of where the face rests snaps it open at <see cref="OpenX"/>; one that ends at its resting place closes
/// it. A drag that goes more up or down than sideways scrolls the list instead, and a drag in a text field that was
/// already being edited selects its text. Only one item is open at a time (the one the menu stands in); a press
/// outside the open item, or Escape, closes it.
/// </remarks>
public sealed class UI_DragAndDrop : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Where an open item's face rests, in canvas units left of its place.</summary>
    public const float OpenX = -120f;

    /// <summary>The delete menu shared by every item; it registers itself when it first closes.</summary>
    public static RectParent_Submenu? deleteMenu;

    /// <summary>The item's visible delete button: it shows and takes the pointer only while the item can be swiped.</summary>
    public Image? img;

    /// <summary>The part of the item that slides aside.</summary>
    public RectTransform? Face;

    /// <summary>Where the delete menu stands while this item is open: a node behind the face.</summary>
    public SceneNode? MenuPlace;

    /// <summary>The item's text field, when it has one: a drag there while it is being edited selects text.</summary>
    public InputField? Field;

    private float _offset;
    private float _limit;
    private float _restingHeight;
    private bool _editingAtPress;
    private bool _fieldHadKeyboard;
    private bool _swiping;
    private ScrollRect? _list;

    /// <summary>True while the face is aside (or being dragged left of its place).</summary>
    public bool IsOpen { get; private set; }

    /// <summary>True while the item can be swiped open: it has something to delete.</summary>
    public bool CanSwipe { get; private set; }

    /// <summary>Lets the item be swiped and its delete button be used exactly when <paramref name="on"/>; off also closes it.</summary>
    public void ToggleDrag(bool on)
    {
        CanSwipe = on;
        if (img is not null)
        {
            img.RaycastTarget = on;
            img.Node.SetActive(on);
        }
        if (!on)
        {
            Close();
        }
    }

    /// <summary>Slides the face aside and shows the delete menu behind it.</summary>
    public void Open()
    {
        if (!CanSwipe || Face is null)
        {
            return;
        }
        PlaceMenu();
        SetFaceX(OpenX);
        IsOpen = true;
    }

    /// <summary>Slides the face back over its place and puts the delete menu away when it stands here.</summary>
    public void Close()
    {
        if (deleteMenu is { } menu && MenuPlace is not null && menu.PlacedIn == MenuPlace)
        {
            menu.ResetMyLocation();
        }
        CloseFace();
    }

    public void OnPointerDown(PointerEventData data)
    {
        // The press has already given the field the keyboard; what counts is whether it had it before.
        _editingAtPress = _fieldHadKeyboard;
        if (data.Button == PointerButton.Right)
        {
            Open();
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        Vec2 moved = data.Position - data.PressPosition;
        _swiping = CanSwipe && Face is not null && data.Button == PointerButton.Left && !_editingAtPress &&
                   MathF.Abs(moved.X) > MathF.Abs(moved.Y);
        if (!_swiping)
        {
            _list?.OnBeginDrag(data);
            return;
        }
        // The swipe takes the keyboard from the field, so the drag does not also select its text.
        if (Field is { IsFocused: true })
        {
            World.Interface().Select(null);
        }
        _offset = data.PressPosition.X / Scale() - Face!.AnchoredPosition.X;
        _limit = Node.GetComponent<RectTransform>()?.Size.X ?? 0f;
        PlaceMenu();
        Follow(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (_swiping)
        {
            Follow(data);
        }
        else
        {
            _list?.OnDrag(data);
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!_swiping)
        {
            _list?.OnEndDrag(data);
            return;
        }
        _swiping = false;
        if (IsOpen)
        {
            SetFaceX(OpenX);
        }
        else
        {
            Close();
        }
    }

    public override void Update()
    {
        _fieldHadKeyboard = Field is { IsFocused: true };
        if (!IsOpen || _swiping)
        {
            return;
        }
        InputState input = World.Input;
        bool pressed = input.GetButtonDown(PointerButton.Left) || input.GetButtonDown(PointerButton.Right) ||
                       input.GetButtonDown(PointerButton.Middle);
        if (pressed && Node.GetComponent<RectTransform>() is { } rect && !rect.ContainsScreenPoint(input.PointerPosition))
        {
            Close();
        }
    }

    protected override void Awake()
    {
        if (!CanSwipe && img is not null)
        {
            img.RaycastTarget = false;
            img.Node.SetActive(false);
        }
        _restingHeight = Face?.AnchoredPosition.Y ?? 0f;
    }

    protected override void Start() => _list = Node.Parent?.GetComponentInParent<ScrollRect>();

    protected override void OnDisable()
    {
        _swiping = false;
        Close();
    }

    private void PlaceMenu()
    {
        if (deleteMenu is not { } menu || MenuPlace is null || menu.PlacedIn == MenuPlace)
        {
            return;
        }
        menu.PlaceSubmenu(MenuPlace);
        menu.Leaving = CloseFace;
    }

    /// <summary>The face follows the pointer sideways, never right of its place nor further left than the item is wide.</summary>
    private void Follow(PointerEventData data)
    {
        float x = System.Math.Clamp(data.Position.X / Scale() - _offset, -_limit, 0f);
        SetFaceX(x);
        IsOpen = x < 0f;
    }

    private void CloseFace()
    {
        IsOpen = false;
        if (Face is not null)
        {
            Face.AnchorMax = Vec2.One;
            Face.AnchoredPosition = Vec2.Zero;
        }
    }

    private void SetFaceX(float x)
    {
        if (Face is not null)
        {
            Face.AnchoredPosition = new Vec2(x, _restingHeight);
        }
    }

    private float Scale() => MathF.Max(1e-4f, Face?.PixelScale ?? 1f);
}
