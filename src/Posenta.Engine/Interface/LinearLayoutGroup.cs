namespace Posenta.Engine.Interface;

/// <summary>
/// Lines its children up along one axis with a spacing: the base of the horizontal and vertical layout groups.
/// </summary>
/// <remarks>
/// When the group controls the children's size on the main axis, they get their preferred sizes, shrunk toward
/// their minimum sizes when space is short, and share the space left over by their flexible sizes. On the cross
/// axis a controlled child fills the group when it is flexible (or forced to expand), else takes its preferred size.
/// A child that asks for no room at all (a collapsed control, an empty row) takes no spacing either.
/// </remarks>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;
    private bool _reverseArrangement;

    /// <summary>Gap between neighbouring children along the main axis, in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set => SetAndMarkChanged(ref _spacing, value);
    }

    /// <summary>The group sets the children's widths (else it only places them).</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => SetAndMarkChanged(ref _childControlWidth, value);
    }

    /// <summary>The group sets the children's heights (else it only places them).</summary>
    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => SetAndMarkChanged(ref _childControlHeight, value);
    }

    /// <summary>Every child counts as flexible in width: the children share all the width.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetAndMarkChanged(ref _childForceExpandWidth, value);
    }

    /// <summary>Every child counts as flexible in height: the children share all the height.</summary>
    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetAndMarkChanged(ref _childForceExpandHeight, value);
    }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => SetAndMarkChanged(ref _reverseArrangement, value);
    }

    /// <summary>0: children side by side (horizontal); 1: stacked (vertical).</summary>
    protected abstract int MainAxis { get; }

    internal override LayoutSizes CalculateSizes(List<RectTransform> children)
    {
        var sizes = new LayoutSizes();
        for (int axis = 0; axis < 2; axis++)
        {
            (float min, float preferred, float flexible) = Totals(children, axis);
            Assign(ref sizes, axis, min, preferred, flexible);
        }
        return sizes;
    }

    /// <summary>The children's sizes summed along the main axis (with spacing) or maxed across it, plus padding.</summary>
    private (float Min, float Preferred, float Flexible) Totals(List<RectTransform> children, int axis)
    {
        bool main = axis == MainAxis;
        float min = 0f;
        float preferred = 0f;
        float flexible = 0f;
        int present = 0;
        foreach (RectTransform child in children)
        {
            (float cMin, float cPref, float cFlex) = ChildSizes(child, axis);
            if (main)
            {
                min += cMin;
                preferred += cPref;
                flexible += cFlex;
                present += TakesRoom(child) ? 1 : 0;
            }
            else
            {
                min = MathF.Max(min, cMin);
                preferred = MathF.Max(preferred, cPref);
                flexible = MathF.Max(flexible, cFlex);
            }
        }
        if (main && present > 1)
        {
            min += _spacing * (present - 1);
            preferred += _spacing * (present - 1);
        }
        float pad = PaddingTotal(axis);
        return (min + pad, preferred + pad, flexible);
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        ArrangeMain(self, children);
        ArrangeCross(self, children);
    }

    private void ArrangeMain(RectTransform self, List<RectTransform> children)
    {
        int axis = MainAxis;
        float size = axis == 0 ? self.Rect.Width : self.Rect.Height;
        (float totalMin, float totalPref, float totalFlex) = Totals(children, axis);
        float shrink = totalPref > totalMin ? System.Math.Clamp((size - totalMin) / (totalPref - totalMin), 0f, 1f) : 1f;
        float extra = MathF.Max(0f, size - totalPref);
        float position = PaddingStart(axis);
        if (totalFlex <= 0f)
        {
            position += extra * AlignmentFraction(axis);
        }
        bool controls = Controls(axis);
        bool first = true;
        for (int k = 0; k < children.Count; k++)
        {
            RectTransform child = children[_reverseArrangement ? children.Count - 1 - k : k];
            (float cMin, float cPref, float cFlex) = ChildSizes(child, axis);
            if (TakesRoom(child))
            {
                position += first ? 0f : _spacing;
                first = false;
            }
            float slot = size >= totalPref ? cPref : cMin + (cPref - cMin) * shrink;
            if (totalFlex > 0f)
            {
                slot += extra * cFlex / totalFlex;
            }
            if (controls)
            {
                SetChild(child, axis, position, slot);
            }
            else
            {
                float current = CurrentSize(child, axis);
                SetChild(child, axis, position + (slot - current) * AlignmentFraction(axis), current);
            }
            position += slot;
        }
    }

    /// <summary>True when the child asks for some room on the main axis.</summary>
    private bool TakesRoom(RectTransform child)
    {
        (float min, float preferred, float flexible) = ChildSizes(child, MainAxis);
        return min > 0f || preferred > 0f || flexible > 0f;
    }

    private void ArrangeCross(RectTransform self, List<RectTransform> children)
    {
        int axis = 1 - MainAxis;
        float available = (axis == 0 ? self.Rect.Width : self.Rect.Height) - PaddingTotal(axis);
        bool controls = Controls(axis);
        foreach (RectTransform child in children)
        {
            (float cMin, float cPref, float cFlex) = ChildSizes(child, axis);
            float size = !controls ? CurrentSize(child, axis)
                : cFlex > 0f ? MathF.Max(available, cMin)
                : System.Math.Clamp(available, cMin, MathF.Max(cMin, cPref));
            float position = PaddingStart(axis) + (available - size) * AlignmentFraction(axis);
            SetChild(child, axis, position, size);
        }
    }

    private bool Controls(int axis) => axis == 0 ? _childControlWidth : _childControlHeight;

    private bool ForceExpand(int axis) => axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        float min, preferred, flexible;
        if (Controls(axis))
        {
            min = child.Sizes.MinOf(axis);
            preferred = MathF.Max(min, child.Sizes.PreferredOf(axis));
            flexible = child.Sizes.FlexibleOf(axis);
        }
        else
        {
            min = preferred = CurrentSize(child, axis);
            flexible = 0f;
        }
        if (ForceExpand(axis))
        {
            flexible = MathF.Max(flexible, 1f);
        }
        return (min, preferred, flexible);
    }

    private static void Assign(ref LayoutSizes sizes, int axis, float min, float preferred, float flexible)
    {
        if (axis == 0)
        {
            sizes.Min.X = min;
            sizes.Preferred.X = preferred;
            sizes.Flexible.X = flexible;
        }
        else
        {
            sizes.Min.Y = min;
            sizes.Preferred.Y = preferred;
            sizes.Flexible.Y = flexible;
        }
    }
}
