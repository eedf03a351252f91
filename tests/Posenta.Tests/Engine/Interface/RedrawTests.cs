/*
 * Compares World.Version across frames to tell an interface at rest from one that changed. The
 * tests let a scene settle, record a value and step more frames: rest must keep the version equal,
 * while a hover or a running tween must change it. The other tests check that a scroll clamp and
 * its layout finish within one frame, and that settled frames allocate no managed memory.
 */
using Posenta.Engine.Interface;

namespace Posenta.Tests.Interface;

/// <summary>The host draws only when the world's version moved: these check when the interface moves it.</summary>
public class RedrawTests
{
    [Fact]
    public void AStillInterfaceLeavesTheVersionAloneAndHoverOrTweensMoveIt()
    {
        var ui = new UiHarness();
        RectTransform panel = ui.Box("Panel", 0, 0, 300, 300);
        RectTransform button = ui.Box("Button", 10, 10, 100, 40, panel.Node);
        button.Node.AddComponent<Button>();
        RectTransform grid = ui.Box("Grid", 0, 100, 300, 100, panel.Node);
        grid.Node.AddComponent<GridLayoutGroup>().CellSize = new Vec2(40, 40);
        for (int i = 0; i < 10; i++)
        {
            ui.Box("Cell", 0, 0, 1, 1, grid.Node).Node.AddComponent<Text>().Content = "x";
        }
        // Parks the pointer outside the 300 by 300 panel and lets layout settle, so that the
        // version recorded next is a resting one.
        ui.MoveTo(600, 600);
        ui.Frames(3);

        long still = ui.World.Version;
        ui.Frames(30);
        Assert.Equal(still, ui.World.Version);

        // Moving over empty space changes nothing drawn.
        ui.MoveTo(700, 600);
        Assert.Equal(still, ui.World.Version);

        // This point is inside the button, which spans x 10 to 110 and y 10 to 50, so the hover
        // must show.
        ui.MoveTo(50, 30);
        Assert.NotEqual(still, ui.World.Version);
        long hovered = ui.World.Version;
        ui.Frames(5);
        Assert.Equal(hovered, ui.World.Version);

        Image image = panel.Node.GetComponent<Image>()!;
        // After the delay the colour runs from 0.5 s to 1.0 s. The checks fall at 0.4 s, still
        // waiting, at 0.7 s, under way, and at 1.2 s, finished.
        ui.World.Tweens().Color(image, new Posenta.Engine.Math.Color4(1, 0, 0), 0.5f).SetDelay(0.5f);
        ui.Seconds(0.4f);
        Assert.Equal(hovered, ui.World.Version);
        long before = ui.World.Version;
        ui.Seconds(0.3f);
        Assert.NotEqual(before, ui.World.Version);
        ui.Seconds(0.5f);
        long after = ui.World.Version;
        ui.Frames(10);
        Assert.Equal(after, ui.World.Version);
        Assert.True(ui.Ui.DrawList.Count > 10);
    }

    [Fact]
    public void AScrollViewWhoseContentShrinksShowsTheClampedContentInTheSameFrame()
    {
        var ui = new UiHarness();
        RectTransform view = ui.Box("View", 0, 0, 200, 100);
        view.Node.AddComponent<RectMask>();
        ScrollRect scroll = view.Node.AddComponent<ScrollRect>();
        RectTransform content = ui.Rect("Content", view.Node, new Vec2(0, 1), Vec2.One, new Vec2(0, 1), Vec2.Zero, Vec2.Zero);
        content.Node.AddComponent<VerticalLayoutGroup>();
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        var items = new List<RectTransform>();
        for (int i = 0; i < 10; i++)
        {
            RectTransform item = ui.Box("Item", 0, 0, 200, 50, content.Node);
            item.Node.AddComponent<LayoutElement>().PreferredHeight = 50f;
            items.Add(item);
        }
        ui.Frame();
        // Zero is the bottom end: ten items of 50 make 500, and taking off the view's 100 leaves
        // an offset of 400.
        scroll.NormalizedPosition = new Vec2(0, 0);
        ui.Frame();
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);

        // Only one item stays: the content fits the view, so it goes back to the top at once.
        for (int i = 1; i < items.Count; i++)
        {
            items[i].Node.SetActive(false);
        }
        ui.Frame();

        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        // Equal versions show that layout has caught up with the last interface change, the clamp
        // included, within this one frame.
        Assert.Equal(ui.World.InterfaceVersion, ui.Ui.LaidOutVersion);
        Assert.Equal(0f, items[0].ScreenRect.Y, 3);
        long settled = ui.World.Version;
        ui.Frames(3);
        Assert.Equal(settled, ui.World.Version);
    }

    [Fact]
    public void StillFramesOfABusyInterfaceAllocateNothing()
    {
        var ui = new UiHarness();
        RectTransform list = ui.Box("List", 0, 0, 300, 600);
        list.Node.AddComponent<VerticalLayoutGroup>();
        for (int i = 0; i < 50; i++)
        {
            RectTransform row = ui.Box("Row", 0, 0, 10, 10, list.Node);
            row.Node.AddComponent<LayoutElement>().PreferredHeight = 12;
            row.Node.AddComponent<Button>();
            row.Node.AddComponent<Text>().Content = "Row " + i;
        }
        ui.MoveTo(100, 100);
        // These warm-up frames let the first layout and the hover do their one-time allocations
        // before counting starts.
        ui.Frames(5);
        // The counter is a running total for this thread, so the difference is what matters. It
        // also covers the harness's own stepping loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
