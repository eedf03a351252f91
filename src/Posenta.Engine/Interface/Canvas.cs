using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>
/// The root of an interface tree: a rectangle that covers the window, scaled from a reference resolution.
/// </summary>
/// <remarks>
/// The interface is designed in canvas units at <see cref="ReferenceResolution"/>. The scale factor (window pixels
/// per canvas unit) blends the width and height ratios geometrically by <see cref="MatchWidthOrHeight"/>, so a
/// wider or taller window grows the interface moderately rather than by its larger ratio. Canvases draw in
/// <see cref="SortOrder"/> order (then in the order they were enabled); later ones are on top and take the pointer first.
/// </remarks>
public sealed class Canvas : Component
{
    private float _scaleMultiplier = 1f;

    /// <summary>The window size the interface is designed for, in canvas units.</summary>
    public Vec2 ReferenceResolution { get; set; } = new(1280f, 800f);

    /// <summary>0 scales by width only, 1 by height only, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Extra scale on top of the window scale (a user preference for a larger interface).</summary>
    public float ScaleMultiplier
    {
        get => _scaleMultiplier;
        set
        {
            if (_scaleMultiplier != value)
            {
                _scaleMultiplier = value;
                MarkChanged();
            }
        }
    }

    /// <summary>Draw order among canvases: a higher order draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit, as of the last layout pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's own rectangle; created with the canvas when missing.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <inheritdoc/>
    protected override void Awake()
    {
        RectTransform = Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        World.Interface().AddCanvas(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        World.Interface().RemoveCanvas(this);
    }

    /// <summary>The scale factor for a window of the given size.</summary>
    public float ComputeScale(Vec2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return _scaleMultiplier;
        }
        float logW = MathF.Log(screen.X / ReferenceResolution.X);
        float logH = MathF.Log(screen.Y / ReferenceResolution.Y);
        return MathF.Exp(logW + (logH - logW) * MatchWidthOrHeight) * _scaleMultiplier;
    }

    /// <summary>Fits the canvas rectangle to the window for this pass.</summary>
    internal void FitToScreen(Vec2 screen)
    {
        ScaleFactor = ComputeScale(screen);
        RectTransform rt = RectTransform;
        rt.AnchorMin = Vec2.Zero;
        rt.AnchorMax = Vec2.Zero;
        rt.Pivot = Vec2.Zero;
        rt.AnchoredPosition = Vec2.Zero;
        rt.SizeDelta = screen / ScaleFactor;
    }
}
