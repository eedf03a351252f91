using System.Numerics;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>
/// Lays out every canvas and collects what to draw and what the pointer can hit, in drawing order.
/// </summary>
/// <remarks>
/// Two walks per canvas: bottom-up, every node gathers the sizes it asks of a layout group (its group's, its
/// text's, then its layout element's overrides); top-down, every node is placed in its parent (after its size
/// fitter), arranges its children when it has a group, adds its graphics' draw commands and clips its
/// descendants when it has a mask. Nodes without a rectangle end the walk below them.
/// </remarks>
internal sealed class LayoutPass
{
    private readonly List<List<RectTransform>> _childLists = new();
    private readonly List<RaycastEntry> _raycastables = new();
    private readonly List<ILayoutListener> _listeners = new();
    private readonly InterfaceDrawList _drawList = new();
    private RectF _screen;

    public InterfaceDrawList DrawList => _drawList;

    public IReadOnlyList<RaycastEntry> Raycastables => _raycastables;

    public void Run(IReadOnlyList<Canvas> canvases, Vec2 screen, IFontMetrics metrics)
    {
        _drawList.Clear();
        _raycastables.Clear();
        _listeners.Clear();
        // A little beyond the window, so a soft shadow at the edge still draws.
        _screen = new RectF(0f, 0f, screen.X, screen.Y).Inflate(32f);
        foreach (Canvas canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            canvas.FitToScreen(screen);
            var context = new LayoutContext(metrics, canvas.ScaleFactor);
            Measure(canvas.Node, context, 0);
            // Canvas space has y up from the window's bottom edge; window pixels have y down from the top.
            Matrix3x2 canvasToScreen = Matrix3x2.CreateScale(canvas.ScaleFactor, -canvas.ScaleFactor) *
                                       Matrix3x2.CreateTranslation(0f, screen.Y);
            var screenRect = new RectF(0f, 0f, screen.X / canvas.ScaleFactor, screen.Y / canvas.ScaleFactor);
            Place(canvas, canvas.Node, screenRect, canvasToScreen, context, 1f, true, default, false, 0);
        }
        foreach (ILayoutListener listener in _listeners)
        {
            listener.OnLayoutDone();
        }
    }

    private List<RectTransform> ChildList(int depth)
    {
        while (_childLists.Count <= depth)
        {
            _childLists.Add(new List<RectTransform>());
        }
        return _childLists[depth];
    }

    private void Measure(SceneNode node, in LayoutContext context, int depth)
    {
        RectTransform? rt = null;
        LayoutGroup? group = null;
        foreach (Component c in node.Components)
        {
            if (c is RectTransform r)
            {
                rt = r;
            }
            else if (c is LayoutGroup g && g.IsActiveAndEnabled)
            {
                group ??= g;
            }
        }
        if (rt is null)
        {
            return;
        }
        foreach (SceneNode child in node.Children)
        {
            if (child.ActiveSelf)
            {
                Measure(child, context, depth + 1);
            }
        }
        var sizes = new LayoutSizes();
        if (group is not null)
        {
            List<RectTransform> children = ChildList(depth);
            LayoutGroup.CollectChildren(node, children);
            sizes = group.CalculateSizes(children);
        }
        foreach (Component c in node.Components)
        {
            if (c is ILayoutSource source and not LayoutElement && c.IsActiveAndEnabled)
            {
                source.AddSizes(ref sizes, context);
            }
        }
        foreach (Component c in node.Components)
        {
            if (c is LayoutElement element && c.IsActiveAndEnabled)
            {
                ((ILayoutSource)element).AddSizes(ref sizes, context);
            }
        }
        rt.Sizes = sizes;
    }

    private void Place(Canvas canvas, SceneNode node, RectF parentRect, Matrix3x2 parentToScreen, in LayoutContext context,
        float alpha, bool blocks, RectF clip, bool clipped, int depth)
    {
        RectTransform? rt = node.GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }
        foreach (Component c in node.Components)
        {
            if (c is ContentSizeFitter fitter && c.IsActiveAndEnabled)
            {
                fitter.Fit(rt);
            }
        }
        (RectF rect, Vec2 pivotInParent) = RectTransform.Place(rt, parentRect);
        Matrix3x2 toScreen = LocalMatrix(node, pivotInParent) * parentToScreen;
        rt.Canvas = canvas;
        rt.ApplyLayout(rect, toScreen);

        bool masks = false;
        foreach (Component c in node.Components)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                case LayoutGroup group:
                    List<RectTransform> children = ChildList(depth);
                    LayoutGroup.CollectChildren(node, children);
                    group.Arrange(rt, children);
                    break;
                case CanvasGroup canvasGroup:
                    alpha *= canvasGroup.Alpha;
                    blocks &= canvasGroup.BlocksRaycasts;
                    break;
                case RectMask:
                    masks = true;
                    break;
                case ILayoutListener listener:
                    _listeners.Add(listener);
                    break;
            }
        }
        // What lies wholly outside its clip (a scrolled-away list entry) or the window is not drawn.
        bool visible = (!clipped || clip.Intersect(rt.ScreenRect).Width > 0f) && _screen.Intersect(rt.ScreenRect).Width > 0f;
        foreach (Component c in node.Components)
        {
            if (c is Graphic graphic && c.IsActiveAndEnabled)
            {
                if (visible)
                {
                    graphic.Populate(_drawList, context, alpha);
                }
                if (graphic.RaycastTarget && blocks)
                {
                    _raycastables.Add(new RaycastEntry(graphic, clip, clipped));
                }
            }
        }
        if (masks)
        {
            clip = clipped ? clip.Intersect(rt.ScreenRect) : rt.ScreenRect;
            clipped = true;
            _drawList.PushClip(clip);
        }
        foreach (SceneNode child in node.Children)
        {
            if (child.ActiveSelf)
            {
                Place(canvas, child, rect, toScreen, context, alpha, blocks, clip, clipped, depth + 1);
            }
        }
        if (masks)
        {
            _drawList.PopClip();
        }
    }

    /// <summary>Scale and rotation about the pivot, then the move to the pivot's place in the parent.</summary>
    private static Matrix3x2 LocalMatrix(SceneNode node, Vec2 pivotInParent)
    {
        Vec3 scale = node.LocalScale;
        Quat q = node.LocalRotation;
        Matrix3x2 m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (q != Quat.Identity)
        {
            // Only the turn about z applies to a flat rectangle.
            float radians = 2f * MathF.Atan2(q.Z, q.W);
            m *= Matrix3x2.CreateRotation(radians);
        }
        return m * Matrix3x2.CreateTranslation(pivotInParent);
    }
}
