using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>The one floating label of the hover hints: placed beside the control it describes, inside the window.</summary>
/// <remarks>
/// Beside a control at the window's left edge it goes to the right; otherwise below the control, or above it when
/// there is no room below, growing away from the nearer side of the window so a long hint is never cut.
/// </remarks>
public sealed class HoverHintPanel : Component
{
    private const float Gap = 8f;

    private HoverHint? _owner;

    public static HoverHintPanel? INCE { get; internal set; }

    /// <summary>The label's text.</summary>
    public Text? label;

    /// <summary>The hint showing now, or null.</summary>
    public HoverHint? Owner => _owner;

    public void Show(HoverHint owner, string text, RectTransform control)
    {
        if (label is null)
        {
            return;
        }
        _owner = owner;
        label.Content = text;
        Node.SetActive(true);
        Place(control);
    }

    /// <summary>Hides the label when it belongs to <paramref name="owner"/>.</summary>
    public void HideFor(HoverHint owner)
    {
        if (_owner == owner)
        {
            _owner = null;
            Node.SetActive(false);
        }
    }

    protected override void Awake()
    {
        INCE = this;
        Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (INCE == this)
        {
            INCE = null;
        }
    }

    private void Place(RectTransform control)
    {
        RectTransform rt = Node.GetComponent<RectTransform>()!;
        Canvas? canvas = control.Canvas;
        if (canvas is null)
        {
            return;
        }
        float scale = canvas.ScaleFactor;
        Vec2 screen = canvas.RectTransform.Rect.Size;
        RectF c = control.ScreenRect;
        // Canvas units with y up, as the label's anchors (the canvas's bottom-left corner) expect.
        float left = c.X / scale;
        float right = c.XMax / scale;
        float top = screen.Y - c.Y / scale;
        float bottom = screen.Y - c.YMax / scale;
        float middleY = (top + bottom) * 0.5f;
        if (left < screen.X * 0.08f && c.Height >= c.Width * 0.8f)
        {
            rt.Pivot = new Vec2(0f, 0.5f);
            rt.AnchoredPosition = new Vec2(right + Gap, middleY);
            return;
        }
        // A long hint grows away from the nearer window edge: flush with the control's right side in the right
        // third of the window, with its left side in the left third, centred between.
        float centreX = (left + right) * 0.5f;
        float third = screen.X / 3f;
        (float pivotX, float x) = centreX > screen.X - third ? (1f, System.Math.Min(right, screen.X - Gap))
            : centreX < third ? (0f, System.Math.Max(left, Gap))
            : (0.5f, centreX);
        bool below = bottom - Gap - 40f > 0f;
        rt.Pivot = new Vec2(pivotX, below ? 1f : 0f);
        rt.AnchoredPosition = new Vec2(x, below ? bottom - Gap : top + Gap);
    }
}
