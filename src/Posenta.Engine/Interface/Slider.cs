namespace Posenta.Engine.Interface;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along a track.</summary>
/// <remarks>
/// The track is the parent of <see cref="HandleRect"/> (or of <see cref="FillRect"/>, or the slider itself).
/// Pressing on the handle keeps the grab offset, so the handle does not jump; pressing elsewhere moves the value
/// to the pointer. The fill stretches from the track's start to the value and the handle sits at the value, both
/// by their anchors.
/// </remarks>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private float _grabOffset;

    /// <summary>Told the new value after every change.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value at the start of the track; a value below it is raised to it.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: false);
            UpdateVisuals();
        }
    }

    /// <summary>The value at the end of the track; a value above it is lowered to it.</summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: false);
            UpdateVisuals();
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: false);
        }
    }

    /// <summary>Which way the value grows along the track.</summary>
    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle stretched from the track's start to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle placed at the value on the track.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The value; setting it clamps (and rounds) it and notifies the listeners when it changed.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range (0 at the minimum).</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    /// <summary>Sets the value (kept in range and rounded as set up) without telling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>A left press on an interactable slider sets the value under the pointer.</summary>
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (data.Button != Input.PointerButton.Left || !IsInteractable())
        {
            return;
        }
        _grabOffset = 0f;
        if (_handleRect is not null && _handleRect.Node.ActiveInHierarchy && _handleRect.ContainsScreenPoint(data.Position))
        {
            _grabOffset = TrackFraction(data.Position) - FractionOnTrack();
            return;
        }
        SetFromPointer(data.Position);
    }

    /// <summary>A left drag on an interactable slider follows the pointer along the track.</summary>
    public void OnDrag(PointerEventData data)
    {
        if (data.Button == Input.PointerButton.Left && IsInteractable())
        {
            SetFromPointer(data.Position);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private float FractionOnTrack() => Reversed ? 1f - NormalizedValue : NormalizedValue;

    private void SetFromPointer(Vec2 screen)
    {
        float f = System.Math.Clamp(TrackFraction(screen) - _grabOffset, 0f, 1f);
        NormalizedValue = Reversed ? 1f - f : f;
    }

    /// <summary>Where a window pixel falls along the track, 0 at its left (or bottom) end.</summary>
    private float TrackFraction(Vec2 screen)
    {
        RectTransform track = (_handleRect ?? _fillRect)?.Node.Parent?.GetComponent<RectTransform>() ?? Node.GetComponent<RectTransform>()!;
        if (track.ScreenToLocal(screen) is not { } p)
        {
            return 0f;
        }
        RectF r = track.Rect;
        return Vertical ? (r.Height > 0 ? (p.Y - r.Y) / r.Height : 0f) : (r.Width > 0 ? (p.X - r.X) / r.Width : 0f);
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_minValue, _maxValue);
        float hi = MathF.Max(_minValue, _maxValue);
        float v = System.Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == _value)
        {
            return;
        }
        _value = v;
        UpdateVisuals();
        MarkChanged();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float f = FractionOnTrack();
        int axis = Vertical ? 1 : 0;
        if (_fillRect is not null)
        {
            Vec2 min = Vec2.Zero;
            Vec2 max = Vec2.One;
            if (Reversed)
            {
                Assign(ref min, axis, f);
            }
            else
            {
                Assign(ref max, axis, f);
            }
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            Vec2 min = Vec2.Zero;
            Vec2 max = Vec2.One;
            Assign(ref min, axis, f);
            Assign(ref max, axis, f);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void Assign(ref Vec2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
