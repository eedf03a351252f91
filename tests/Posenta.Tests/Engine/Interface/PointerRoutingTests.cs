/*
 * Checks which element or view receives the presses, clicks, drags, scrolls and hovers of a
 * simulated pointer. The tests place boxes in a `UiHarness`, run `Frame` once so that they are
 * laid out, move the pointer and then read what was heard. Interface events are seen through click
 * counters or a `Recorder` component, and events that reach the view behind the interface through
 * the list that `WithViewLog` fills. The order of the names in these lists is the order of
 * delivery, which several tests compare.
 */
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Interface;

public class PointerRoutingTests
{
    /// <summary>Records the pointer events its node receives.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler,
        IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler, IScrollHandler
    {
        /// <summary>
        /// Collects over the whole test unless cleared. Hovering adds enter and exit entries too,
        /// so tests about presses filter them out.
        /// </summary>
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData d) => Events.Add("down");

        public void OnPointerUp(PointerEventData d) => Events.Add("up");

        public void OnPointerClick(PointerEventData d) => Events.Add("click");

        public void OnBeginDrag(PointerEventData d) => Events.Add("begin");

        public void OnDrag(PointerEventData d) => Events.Add("drag");

        public void OnEndDrag(PointerEventData d) => Events.Add("end");

        public void OnPointerEnter(PointerEventData d) => Events.Add("enter");

        public void OnPointerExit(PointerEventData d) => Events.Add("exit");

        public void OnScroll(PointerEventData d) => Events.Add("scroll");
    }

    /// <summary>Only hears that a drag began, as a tooltip sender on a button does.</summary>
    private sealed class BeginDragListener : Component, IBeginDragHandler
    {
        /// <summary>
        /// Counts the begin events. The component handles no other drag event, so it can hear a
        /// drag start without being the one dragged.
        /// </summary>
        public int Begins { get; private set; }

        public void OnBeginDrag(PointerEventData d) => Begins++;
    }

    /// <summary>
    /// Subscribes to the view surface before any input, so the list holds everything these events
    /// report from the start of the test.
    /// </summary>
    private static (UiHarness Ui, List<string> View) WithViewLog()
    {
        var ui = new UiHarness();
        var view = new List<string>();
        ViewInputSurface s = ui.Ui.ViewSurface;
        s.PointerDown += _ => view.Add("down");
        s.PointerUp += _ => view.Add("up");
        s.Click += _ => view.Add("click");
        s.BeginDrag += _ => view.Add("begin");
        s.Drag += _ => view.Add("drag");
        s.EndDrag += _ => view.Add("end");
        s.Scroll += _ => view.Add("scroll");
        return (ui, view);
    }

    [Fact]
    public void TheTopmostGraphicWinsAndHiddenOrDisabledOnesDoNotTakeEvents()
    {
        var ui = new UiHarness();
        RectTransform back = ui.Box("Back", 100, 100, 200, 200);
        Button backButton = back.Node.AddComponent<Button>();
        // The front box lies inside the back one, so the point (160, 160) is over both and only
        // their order decides.
        RectTransform front = ui.Box("Front", 150, 150, 50, 50);
        Button frontButton = front.Node.AddComponent<Button>();
        int backClicks = 0, frontClicks = 0;
        backButton.OnClick.AddListener(() => backClicks++);
        frontButton.OnClick.AddListener(() => frontClicks++);
        ui.Frame();

        ui.Click(160, 160);
        Assert.Equal((0, 1), (backClicks, frontClicks));

        // A disabled control lets the click pass to the control below it in the hierarchy only when nested;
        // a sibling that is not interactable still covers what lies beneath, and nothing clicks.
        frontButton.Interactable = false;
        ui.Click(160, 160);
        Assert.Equal((0, 1), (backClicks, frontClicks));

        // An inactive box no longer covers anything, so the same click now reaches the back
        // button.
        front.Node.SetActive(false);
        ui.Click(160, 160);
        Assert.Equal((1, 1), (backClicks, frontClicks));

        front.Node.SetActive(true);
        // The front box is active again, but its image is not a raycast target, so the pointer
        // passes through to the back.
        front.Node.GetComponent<Image>()!.RaycastTarget = false;
        ui.Click(160, 160);
        Assert.Equal((2, 1), (backClicks, frontClicks));
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerPastDisabledControls()
    {
        var ui = new UiHarness();
        RectTransform panel = ui.Box("Panel", 0, 0, 400, 400);
        Recorder panelLog = panel.Node.AddComponent<Recorder>();
        RectTransform button = ui.Box("Button", 10, 10, 100, 40, panel.Node);
        Button b = button.Node.AddComponent<Button>();
        RectTransform icon = ui.Box("Icon", 20, 20, 20, 20, button.Node);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        ui.Frame();

        // The icon has no handler: its button takes the click.
        ui.Click(25, 25);
        Assert.Equal(1, clicks);
        // The button handled the press, so it must not also climb to the panel. Enter events are
        // left out of the check because the panel is hovered as well.
        Assert.DoesNotContain(panelLog.Events, e => e is "down" or "click");

        b.Interactable = false;
        ui.Click(25, 25);
        Assert.Equal(1, clicks);
        // The disabled button is passed over and its parent, the panel, takes the whole press. The
        // click comes after the release.
        Assert.Equal(new[] { "down", "up", "click" }, panelLog.Events.Where(e => e is "down" or "up" or "click"));
    }

    [Fact]
    public void CanvasGroupsAndMasksDecideWhatThePointerCanHit()
    {
        var ui = new UiHarness();
        RectTransform viewport = ui.Box("Viewport", 0, 0, 100, 100);
        // With the viewport's own image out of the way, a hit can only come from the item inside.
        viewport.Node.GetComponent<Image>()!.RaycastTarget = false;
        viewport.Node.AddComponent<RectMask>();
        RectTransform inside = ui.Box("Item", 50, 50, 100, 100, viewport.Node);
        inside.Node.AddComponent<Button>();
        ui.Frame();
        Assert.NotNull(ui.Ui.Raycast(new Vec2(80, 80)));
        // The part of the item outside the mask is not there for the pointer.
        Assert.Null(ui.Ui.Raycast(new Vec2(120, 120)));

        CanvasGroup group = viewport.Node.AddComponent<CanvasGroup>();
        // The group sits on the viewport, yet it also hides the item below it: the point that was
        // hit before now gives nothing.
        group.BlocksRaycasts = false;
        ui.Frame();
        Assert.Null(ui.Ui.Raycast(new Vec2(80, 80)));

        group.BlocksRaycasts = true;
        // The button's own flag is untouched; it reads as not interactable because a group above
        // it is not.
        group.Interactable = false;
        ui.Frame();
        Assert.False(inside.Node.GetComponent<Button>()!.IsInteractable());
    }

    [Fact]
    public void APressOverNoPanelGoesToTheViewUntilReleased()
    {
        (UiHarness ui, List<string> view) = WithViewLog();
        RectTransform panel = ui.Box("Panel", 0, 0, 200, 800);
        Recorder log = panel.Node.AddComponent<Recorder>();
        ui.Frame();

        ui.Click(600, 400);
        Assert.Equal(new[] { "down", "up", "click" }, view);
        view.Clear();

        // A drag that starts over the view stays with the view even across the panel.
        ui.Drag(new Vec2(600, 400), new Vec2(100, 400));
        // The first two entries are fixed, but the number of drag events in between is left open.
        // The release is heard before the end of the drag, and no click follows.
        Assert.Equal("down", view[0]);
        Assert.Equal("begin", view[1]);
        Assert.Contains("drag", view);
        Assert.Equal(new[] { "up", "end" }, view.TakeLast(2));
        Assert.DoesNotContain(log.Events, e => e is "down" or "drag" or "begin");

        view.Clear();
        ui.MoveTo(600, 400);
        ui.Wheel(1);
        Assert.Equal(new[] { "scroll" }, view);
        ui.MoveTo(100, 100);
        ui.Wheel(1);
        // Unlike a drag in progress, the wheel goes to whatever is under the pointer at that
        // moment. The view's list is unchanged and the panel hears the scroll.
        Assert.Equal(new[] { "scroll" }, view);
        Assert.Contains("scroll", log.Events);
        Assert.True(ui.Ui.IsPointerOverInterface);
    }

    [Fact]
    public void ThePressBecomesADragOnlyPastTheThreshold()
    {
        var ui = new UiHarness();
        RectTransform panel = ui.Box("Panel", 0, 0, 400, 400);
        Recorder log = panel.Node.AddComponent<Recorder>();
        // Set explicitly, so the distances of 5 and 6 pixels below lie on either side of the
        // limit. Reaching it exactly already counts as a drag.
        ui.Ui.DragThresholdPixels = 6f;
        ui.Frame();

        // Moving 5 pixels keeps it a click.
        ui.Drag(new Vec2(100, 100), new Vec2(105, 100), steps: 5);
        Assert.Equal(new[] { "down", "up", "click" }, log.Events.Where(e => e is not ("enter" or "exit")));
        log.Events.Clear();

        // Moving 6 pixels makes it a drag: no click.
        ui.Drag(new Vec2(100, 100), new Vec2(106, 100), steps: 6);
        // The steps are much shorter than the threshold, so the distance has to be counted from
        // where the press began, not from one step to the next.
        string[] seen = log.Events.Where(e => e is not ("enter" or "exit")).ToArray();
        Assert.Equal("down", seen[0]);
        Assert.Equal("begin", seen[1]);
        Assert.Equal(new[] { "up", "end" }, seen.TakeLast(2));
        Assert.DoesNotContain("click", seen);
        Assert.Equal(1, seen.Count(e => e == "begin"));
    }

    [Fact]
    public void AButtonInsideAScrollViewLetsTheViewScrollAndTheButtonHearsTheDragBegin()
    {
        var ui = new UiHarness();
        RectTransform view = ui.Box("View", 0, 0, 200, 100);
        view.Node.AddComponent<RectMask>();
        ScrollRect scroll = view.Node.AddComponent<ScrollRect>();
        // The content hangs from the view's top left corner, so its anchored y is the distance
        // scrolled: 0 at the top, growing as the content moves up.
        RectTransform content = ui.Rect("Content", view.Node, new Vec2(0, 1), new Vec2(0, 1), new Vec2(0, 1), Vec2.Zero, new Vec2(200, 400));
        scroll.Content = content;
        RectTransform item = ui.Box("Item", 0, 0, 200, 50, content.Node);
        Button button = item.Node.AddComponent<Button>();
        BeginDragListener itemLog = item.Node.AddComponent<BeginDragListener>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();

        ui.Drag(new Vec2(100, 45), new Vec2(100, 5), steps: 4);
        // The pointer goes from y 45 to y 5 and the content follows by the full 40, with nothing
        // lost to the drag threshold.
        Assert.Equal(40f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, clicks);
        // The scroll view takes the drag, as the button has no drag handler, but the listener on
        // the button still hears the one begin.
        Assert.Equal(1, itemLog.Begins);

        // Scrolling past the end stops at the end: 400 of content in a 100-tall view.
        ui.MoveTo(100, 50);
        ui.Wheel(-20);
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        // The normalised position runs the other way from the offset: 0 is the bottom end and 1
        // the top, so setting 1 brings the offset back to 0.
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
        scroll.NormalizedPosition = new Vec2(0, 1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void HoverEntersAndExitsOuterNodesOnceAndHighlightsTheControl()
    {
        var ui = new UiHarness();
        RectTransform panel = ui.Box("Panel", 0, 0, 400, 400);
        Recorder panelLog = panel.Node.AddComponent<Recorder>();
        RectTransform button = ui.Box("Button", 10, 10, 100, 40, panel.Node);
        Button b = button.Node.AddComponent<Button>();
        ui.Frame();

        // The path goes panel, button, panel, outside. The button is a child of the panel, so the
        // pointer counts as inside the panel until the last move.
        ui.MoveTo(50, 200);
        ui.MoveTo(50, 20);
        Assert.Equal(SelectionState.Highlighted, b.State);
        Assert.NotEqual(Posenta.Engine.Math.Color4.White, button.Node.GetComponent<Image>()!.Tint);
        ui.MoveTo(50, 200);
        Assert.Equal(SelectionState.Normal, b.State);
        ui.MoveTo(600, 200);
        // One enter and one exit in all: crossing to the button and back adds no further pair.
        Assert.Equal(new[] { "enter", "exit" }, panelLog.Events);

        ui.MoveTo(50, 20);
        ui.Down();
        Assert.Equal(SelectionState.Pressed, b.State);
        ui.Up();
        // The pointer is still over the button after the release, so it returns to highlighted and
        // not to normal.
        Assert.Equal(SelectionState.Highlighted, b.State);
    }
}
