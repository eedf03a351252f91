using System.Collections;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;

namespace Posenta.View;

/// <summary>
/// On the grid toggle: a composition grid over the whole view, a fine set of lines every 40 pixels and a coarse
/// one every 80, drawn behind the interface. It starts hidden, and is drawn again for the new size one physics
/// step after the window changes size.
/// </summary>
public sealed class ScreenGridOverlay : Component
{
    public const float FineSpacing = 40f;
    public const float CoarseSpacing = 80f;
    public const float FineWidth = 0.15f;
    public const float CoarseWidth = 0.5f;

    /// <summary>Alpha of the fine grid's black.</summary>
    public const float FineAlpha = 0.35f;

    public Toggle? toggle;

    /// <summary>The fine grid.</summary>
    public ScreenLines? vThin;

    /// <summary>The coarse grid.</summary>
    public ScreenLines? vThick;

    /// <summary>Colour of the coarse grid.</summary>
    public Color4 LineColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Colour of the fine grid.</summary>
    public Color4 lineColorLight = Color4.Black;

    private Vec2 _fittedSize;
    private Routine? _refit;

    protected override void Awake()
    {
        toggle ??= Node.GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(ActivateGrid);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(ActivateGrid);

    protected override void Start()
    {
        lineColorLight = lineColorLight.WithAlpha(FineAlpha);
        Redraw();
        SetActive(toggle?.IsOn == true);
    }

    /// <summary>A change of the window's size while the grid shows draws it again for the new size.</summary>
    public override void Update()
    {
        if (IsShown && World.Input.ScreenSize != _fittedSize && _refit is null)
        {
            _refit = StartRoutine(Refit());
        }
    }

    protected override void OnDisable() => _refit = null;

    /// <summary>True while the grid shows.</summary>
    public bool IsShown => vThin?.Active == true || vThick?.Active == true;

    /// <summary>Shows (on) or hides the grid, fitted again to the present size.</summary>
    public void ActivateGrid(bool on)
    {
        SetActive(on);
        StopRoutine(_refit);
        _refit = StartRoutine(Refit());
    }

    /// <summary>
    /// The points of a grid with spacing <paramref name="s"/> on a <paramref name="w"/> × <paramref name="h"/> screen:
    /// vertical segments at x = 0, s, 2s … below w, then horizontal ones at y = 0, s, 2s … below h; the set holds
    /// 2 × (⌊w / s⌋ + ⌊h / s⌋) + 4 points, the ones past the segments at the origin.
    /// </summary>
    public static void Build(ScreenLines lines, float s, float w, float h)
    {
        lines.Resize(2 * ((int)(w / s) + (int)(h / s)) + 4);
        int i = 0;
        for (float x = 0f; x < w; x += s)
        {
            lines.SetPoint(i++, new Vec2(x, 0f));
            lines.SetPoint(i++, new Vec2(x, h - 1f));
        }
        for (float y = 0f; y < h; y += s)
        {
            lines.SetPoint(i++, new Vec2(0f, y));
            lines.SetPoint(i++, new Vec2(w - 1f, y));
        }
    }

    private IEnumerator Refit()
    {
        yield return WaitFixedStep.Instance;
        Redraw();
        _refit = null;
    }

    private void Redraw()
    {
        Vec2 size = World.Input.ScreenSize;
        _fittedSize = size;
        Draw(vThin, FineSpacing, FineWidth, lineColorLight, size);
        Draw(vThick, CoarseSpacing, CoarseWidth, LineColor, size);
    }

    private static void Draw(ScreenLines? lines, float spacing, float width, Color4 color, Vec2 size)
    {
        if (lines is null)
        {
            return;
        }
        Build(lines, spacing, size.X, size.Y);
        lines.Width = width;
        lines.SetColor(color);
    }

    private void SetActive(bool on)
    {
        if (vThin is not null)
        {
            vThin.Active = on;
        }
        if (vThick is not null)
        {
            vThick.Active = on;
        }
    }
}
