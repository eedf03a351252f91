/*
 * Checks the sizes and places that layout groups give their children, as screen rectangles worked
 * out by hand. Each test builds a small tree in a `UiHarness`, mostly with `Child` to set the size
 * wishes, and calls `Frame` to have the layout run before it reads `ScreenRect`. A test that
 * changes a setting afterwards needs another `Frame` before the new places can be read.
 */
using Posenta.Engine.Interface;

namespace Posenta.Tests.Interface;

public class LayoutGroupTests
{
    /// <summary>
    /// Adds a box whose wishes come from a `LayoutElement`. The 10 by 10 starting size differs from
    /// the sizes expected later, so a group that did nothing would be noticed. A child left at a
    /// flexible width of -1 takes no share of spare width.
    /// </summary>
    private static RectTransform Child(UiHarness ui, RectTransform parent, string name, float prefW, float prefH, float flexW = -1,
        float minW = -1)
    {
        RectTransform rt = ui.Box(name, 0, 0, 10, 10, parent.Node);
        LayoutElement e = rt.Node.AddComponent<LayoutElement>();
        e.PreferredWidth = prefW;
        e.PreferredHeight = prefH;
        e.FlexibleWidth = flexW;
        e.MinWidth = minW;
        return rt;
    }

    [Fact]
    public void HorizontalGroupGivesPreferredWidthsAndSharesTheRestByFlexibility()
    {
        var ui = new UiHarness();
        RectTransform row = ui.Box("Row", 100, 100, 300, 40);
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.Padding = new Padding(10, 10, 5, 5);
        h.Spacing = 10;
        h.ChildForceExpandHeight = true;
        RectTransform a = Child(ui, row, "A", 50, 0);
        RectTransform b = Child(ui, row, "B", 70, 0, flexW: 1);
        RectTransform c = Child(ui, row, "C", 30, 0);
        ui.Frame();
        // Of the 300 width, padding takes 20 and two gaps take 20, leaving 260. The preferred
        // widths sum to 150, and the spare 110 goes to B, the only flexible child: 70 + 110 = 180.
        // C then starts at 170 + 180 + 10 = 360. The height is the row's 40 less 10 of padding.
        RectLayoutTests.AssertRect(new RectF(110, 105, 50, 30), a.ScreenRect);
        RectLayoutTests.AssertRect(new RectF(170, 105, 180, 30), b.ScreenRect);
        RectLayoutTests.AssertRect(new RectF(360, 105, 30, 30), c.ScreenRect);
    }

    [Fact]
    public void ShortOfSpaceChildrenShrinkTowardTheirMinimum()
    {
        var ui = new UiHarness();
        RectTransform row = ui.Box("Row", 0, 0, 100, 20);
        row.Node.AddComponent<HorizontalLayoutGroup>();
        RectTransform a = Child(ui, row, "A", 60, 20, minW: 20);
        RectTransform b = Child(ui, row, "B", 60, 20, minW: 20);
        ui.Frame();
        // The two children want 120 and need at least 40, with 100 to share. Each gets its minimum
        // plus the same part of the rest: (100 - 40) / (120 - 40) = 0.75, so 20 + 0.75 × 40 = 50.
        Assert.Equal(50f, a.ScreenRect.Width, 3);
        Assert.Equal(50f, b.ScreenRect.X, 3);
    }

    [Fact]
    public void VerticalGroupAlignsAFixedBlockAndCollapsesZeroWidthChildren()
    {
        var ui = new UiHarness();
        RectTransform column = ui.Box("Column", 0, 0, 200, 200);
        VerticalLayoutGroup v = column.Node.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        v.ChildAlignment = TextAlign.MiddleCenter;
        RectTransform a = Child(ui, column, "A", 100, 30);
        RectTransform hidden = Child(ui, column, "Hidden", 100, 30);
        RectTransform b = Child(ui, column, "B", 100, 30);
        hidden.Node.SetActive(false);
        ui.Frame();
        // The inactive child is left out, so the block is 30 + 10 + 30 = 70 tall and starts at
        // (200 - 70) / 2 = 65. Across, (200 - 100) / 2 = 50.
        RectLayoutTests.AssertRect(new RectF(50, 65, 100, 30), a.ScreenRect);
        RectLayoutTests.AssertRect(new RectF(50, 105, 100, 30), b.ScreenRect);

        // A child asking for no height takes no room, spacing included (an empty row of a popup).
        hidden.Node.SetActive(true);
        hidden.Node.GetComponent<LayoutElement>()!.PreferredHeight = 0;
        ui.Frame();
        // The child is active again but has no height. Had its spacing counted, the block would be
        // 80 tall and A would start at 60.
        RectLayoutTests.AssertRect(new RectF(50, 65, 100, 30), a.ScreenRect);
        Assert.Equal(0f, hidden.ScreenRect.Height, 3);
        RectLayoutTests.AssertRect(new RectF(50, 105, 100, 30), b.ScreenRect);

        hidden.Node.GetComponent<LayoutElement>()!.PreferredHeight = 20;
        ui.Frame();
        // With 20 of height the child counts, and so does a second gap: 30 + 10 + 20 + 10 + 30 =
        // 100, starting at 50, with B at 50 + 30 + 10 + 20 + 10 = 120.
        RectLayoutTests.AssertRect(new RectF(50, 50, 100, 30), a.ScreenRect);
        RectLayoutTests.AssertRect(new RectF(50, 120, 100, 30), b.ScreenRect);
    }

    [Fact]
    public void GridFillsRowsOfAsManyCellsAsFit()
    {
        var ui = new UiHarness();
        RectTransform grid = ui.Box("Grid", 20, 20, 180, 300);
        GridLayoutGroup g = grid.Node.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vec2(50, 50);
        g.Spacing = new Vec2(10, 10);
        var cells = Enumerable.Range(0, 5).Select(i => ui.Box("Cell" + i, 0, 0, 1, 1, grid.Node)).ToList();
        ui.Frame();
        RectLayoutTests.AssertRect(new RectF(20, 20, 50, 50), cells[0].ScreenRect);
        // Three cells and two gaps take 170 of the 180 width and a fourth would need 230, so the
        // cells with index 3 and 4 go to the second row, 60 further down.
        RectLayoutTests.AssertRect(new RectF(140, 20, 50, 50), cells[2].ScreenRect);
        RectLayoutTests.AssertRect(new RectF(20, 80, 50, 50), cells[3].ScreenRect);
        RectLayoutTests.AssertRect(new RectF(80, 80, 50, 50), cells[4].ScreenRect);

        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 2;
        ui.Frame();
        // With two columns, index 4 is the first cell of the third row: 20 + 2 × 60 = 140.
        RectLayoutTests.AssertRect(new RectF(20, 140, 50, 50), cells[4].ScreenRect);
    }

    [Fact]
    public void ContentSizeFitterSizesAScrollContentToItsRows()
    {
        var ui = new UiHarness();
        // The content starts with no height, so the height found later can only come from the
        // fitter.
        RectTransform content = ui.Rect("Content", null, new Vec2(0, 1), new Vec2(0, 1), new Vec2(0, 1), Vec2.Zero, new Vec2(120, 0));
        VerticalLayoutGroup v = content.Node.AddComponent<VerticalLayoutGroup>();
        v.Padding = Padding.All(4);
        v.Spacing = 5;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            Child(ui, content, "Row" + i, -1, 20);
        }
        ui.Frame();
        // Padding of 4 + 4, three rows of 20 and two gaps of 5 make 78. The width has no fit mode
        // set and keeps its 120.
        Assert.Equal(78f, content.ScreenRect.Height, 3);
        Assert.Equal(120f, content.ScreenRect.Width, 3);
    }

    [Fact]
    public void TextAsksForItsMeasuredSize()
    {
        var ui = new UiHarness();
        RectTransform row = ui.Box("Row", 0, 0, 400, 30);
        HorizontalLayoutGroup h = row.Node.AddComponent<HorizontalLayoutGroup>();
        h.ChildForceExpandHeight = true;
        // The label starts 1 wide and has no `LayoutElement`, so its width has to come from the
        // text itself.
        RectTransform label = ui.Box("Label", 0, 0, 1, 1, row.Node, image: false);
        Text text = label.Node.AddComponent<Text>();
        text.Content = "Hello";
        text.FontSize = 20;
        text.Wrap = false;
        ui.Frame();
        // Five characters at half the size each, with the headless fixed-width metrics.
        Assert.Equal(50f, label.ScreenRect.Width, 3);
    }
}
