using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Rendering;

/// <summary>Scene-wide drawing settings the host reads every frame it draws.</summary>
/// <remarks>A change marks the owning world's 3D scene changed, so the host draws the 3D picture again.</remarks>
public sealed class RenderSettings
{
    private readonly World? _owner;
    private float _ambientIntensity = 0.45f;
    private Color4 _ambientColor = new(0.85f, 0.88f, 0.95f);
    private Color4 _background = new(0.93f, 0.93f, 0.94f);
    private Material _floorMaterial = new("Floor", new Color4(0.77f, 0.77f, 0.78f));
    private float? _loadProgress;
    private bool _floorVisible = true;
    private bool _castShadows = true;
    private bool _edgeLines;
    private int _quality = 1;
    private Antialiasing _antialiasing = Antialiasing.Fast;

    /// <summary>Settings with the defaults, belonging to no world.</summary>
    public RenderSettings()
    {
    }

    internal RenderSettings(World owner)
    {
        _owner = owner;
    }

    /// <summary>Ambient light intensity, 0 to 8.</summary>
    public float AmbientIntensity
    {
        get => _ambientIntensity;
        set => Set(ref _ambientIntensity, value);
    }

    /// <summary>Light that reaches every surface from all around, whatever the lights.</summary>
    public Color4 AmbientColor
    {
        get => _ambientColor;
        set => Set(ref _ambientColor, value);
    }

    /// <summary>The colour behind the scene.</summary>
    public Color4 Background
    {
        get => _background;
        set => Set(ref _background, value);
    }

    /// <summary>
    /// The material the host draws its floor with: its colour, and whether it is see-through (then drawn over the
    /// scene with the colour's alpha, so what lies under the floor shows).
    /// </summary>
    public Material FloorMaterial
    {
        get => _floorMaterial;
        set
        {
            if (!ReferenceEquals(_floorMaterial, value))
            {
                _floorMaterial = value;
                _owner?.MarkSceneChanged();
            }
        }
    }

    /// <summary>
    /// How far a scene load has come, 0 to 1, while one runs; null otherwise. While it is set the host redraws the
    /// 3D scene only a few times a second and shows the progress over the view, and draws the scene fully once the
    /// load cleared it.
    /// </summary>
    public float? LoadProgress
    {
        get => _loadProgress;
        set
        {
            if (_loadProgress != value)
            {
                _loadProgress = value;
                _owner?.MarkInterfaceChanged();
            }
        }
    }

    /// <summary>Whether the host draws its floor at all.</summary>
    public bool FloorVisible
    {
        get => _floorVisible;
        set => Set(ref _floorVisible, value);
    }

    /// <summary>Whether the key light casts shadows on the models and the floor (the visual style decides).</summary>
    public bool CastShadows
    {
        get => _castShadows;
        set => Set(ref _castShadows, value);
    }

    /// <summary>Whether dark contour and crease lines are drawn over the models (the outline and flat styles).</summary>
    public bool EdgeLines
    {
        get => _edgeLines;
        set => Set(ref _edgeLines, value);
    }

    /// <summary>The comic-book image effect screenshots run; it leaves the window's picture alone.</summary>
    public ComicBookEffect ComicBook { get; } = new();

    /// <summary>The 3 × 3 convolution image effect screenshots run after the comic-book effect.</summary>
    public ConvolutionEffect Convolution { get; } = new();

    /// <summary>
    /// The render quality level, 0 to 2: 0 draws the 3D view at a reduced size with hard shadows and no smoothing,
    /// 1 smooths edges and softens shadows, 2 adds shading in creases and a longer shadow reach.
    /// </summary>
    public int Quality
    {
        get => _quality;
        set => Set(ref _quality, System.Math.Clamp(value, 0, 2));
    }

    /// <summary>How edges in the 3D view are smoothed; the quality level and a screenshot choose it.</summary>
    public Antialiasing Antialiasing
    {
        get => _antialiasing;
        set
        {
            if (_antialiasing != value)
            {
                _antialiasing = value;
                _owner?.MarkSceneChanged();
            }
        }
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            _owner?.MarkSceneChanged();
        }
    }
}
