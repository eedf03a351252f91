/*
 * Builds the interface's icons once, in static field initialisers, so callers share finished Icon
 * objects. A drawing starts with Icon.Build, adds strokes, boxes, discs, rings, arcs or filled
 * polygons, and ends with Done, with P making each point. CurvedArrow and PresetStep each draw a
 * left-right pair from one set of coordinates by reflecting x about the middle of the box. No
 * initialiser here reads another field, so their order is free; one that did would have to stand
 * below the field it reads, because C# runs them in textual order.
 */
using Posenta.Engine.Interface;

namespace Posenta.UI.Layout;

/// <summary>The interface's own icons, drawn as vector shapes in a 24 × 24 box (x right, y down).</summary>
public static class UiIcons
{
    /// <summary>
    /// Both strokes are 14 units long and cross at the box centre, (12, 12), so the sign stays
    /// centred beside other icons.
    /// </summary>
    public static readonly Icon Plus = Icon.Build("plus").Stroke(2f, P(12, 5), P(12, 19)).Stroke(2f, P(5, 12), P(19, 12)).Done();

    public static readonly Icon Close = Icon.Build("close").Stroke(2f, P(6.5f, 6.5f), P(17.5f, 17.5f)).Stroke(2f, P(17.5f, 6.5f), P(6.5f, 17.5f)).Done();

    /// <summary>
    /// The handle starts and ends on the lid line at y 6.5, and the body narrows from x 6.3 to 17.7
    /// at the top to 7.3 to 16.7 at the base. Left and right x values add up to 24, so move them in
    /// pairs. The two inner ribs are thinner, 1.5 against 1.9.
    /// </summary>
    public static readonly Icon Trash = Icon.Build("trash")
        .Stroke(1.9f, P(4, 6.5f), P(20, 6.5f))
        .Stroke(1.9f, P(9.5f, 6.5f), P(10, 3.8f), P(14, 3.8f), P(14.5f, 6.5f))
        .Stroke(1.9f, P(6.3f, 7), P(7.3f, 20), P(16.7f, 20), P(17.7f, 7))
        .Stroke(1.5f, P(10.2f, 10.5f), P(10.4f, 16.5f))
        .Stroke(1.5f, P(13.8f, 10.5f), P(13.6f, 16.5f))
        .Done();

    /// <summary>
    /// The rear sheet is only an open corner that stops short of the front sheet's left and top
    /// edges at 8, so the two never cross. The plus is centred on the front sheet, (8 + 20.5) / 2 =
    /// 14.25, and has to move with it.
    /// </summary>
    public static readonly Icon Duplicate = Icon.Build("duplicate")
        .Stroke(1.8f, P(4, 14.5f), P(4, 6), P(6, 4), P(14.5f, 4))
        .Box(P(8, 8), P(20.5f, 20.5f), 2.6f, 1.8f)
        .Stroke(1.8f, P(14.25f, 11.5f), P(14.25f, 17))
        .Stroke(1.8f, P(11.5f, 14.25f), P(17, 14.25f))
        .Done();

    /// <summary>A clipboard with an arrow leaving it: copy as text.</summary>
    public static readonly Icon CopyText = Icon.Build("copy text")
        .Stroke(1.8f, P(9, 4.5f), P(6, 4.5f), P(6, 21), P(18, 21), P(18, 16))
        .Stroke(1.8f, P(15, 4.5f), P(18, 4.5f), P(18, 8))
        .Box(P(9, 3), P(15, 6.5f), 1.2f, 1.6f)
        .Stroke(1.8f, P(10.5f, 12), P(21, 12))
        .Stroke(1.8f, P(17.5f, 8.8f), P(21, 12), P(17.5f, 15.2f))
        .Done();

    /// <summary>A clipboard with an arrow coming out of it into the scene: paste from text.</summary>
    public static readonly Icon PasteText = Icon.Build("paste text")
        .Stroke(1.8f, P(9, 4.5f), P(6, 4.5f), P(6, 21), P(18, 21), P(18, 4.5f), P(15, 4.5f))
        .Box(P(9, 3), P(15, 6.5f), 1.2f, 1.6f)
        .Stroke(1.8f, P(12, 9.5f), P(12, 17.5f))
        .Stroke(1.8f, P(8.8f, 14.3f), P(12, 17.5f), P(15.2f, 14.3f))
        .Done();

    /// <summary>
    /// Angles grow clockwise on screen because y points down: 330 degrees at radius 7.5 gives about
    /// (18.5, 8.3), where the first head sits. The second arc and head are the first pair turned by
    /// half a circle: 200 and 330 become 20 and 150, and (21.5, 8.5) becomes (2.5, 15.5). Change
    /// both halves together.
    /// </summary>
    public static readonly Icon Cycle = Icon.Build("cycle")
        .Arc(P(12, 12), 7.5f, 200f, 330f, 2f)
        .Fill(P(21.5f, 8.5f), P(19.2f, 14.2f), P(15, 9.4f))
        .Arc(P(12, 12), 7.5f, 20f, 150f, 2f)
        .Fill(P(2.5f, 15.5f), P(4.8f, 9.8f), P(9, 14.6f))
        .Done();

    /// <summary>A closed padlock: lock the selected model.</summary>
    public static readonly Icon Lock = Icon.Build("lock")
        .Stroke(1.9f, P(8, 11), P(8, 8), P(9.2f, 5.3f), P(12, 4.2f), P(14.8f, 5.3f), P(16, 8), P(16, 11))
        .Box(P(5.5f, 11), P(18.5f, 20.5f), 2.2f)
        .Done();

    /// <summary>An open padlock: unlock everything.</summary>
    public static readonly Icon Unlock = Icon.Build("unlock")
        .Stroke(1.9f, P(8, 11), P(8, 7), P(9.2f, 4.3f), P(12, 3.2f), P(14.8f, 4.3f), P(16, 7), P(16, 7.8f))
        .Box(P(5.5f, 11), P(18.5f, 20.5f), 2.2f, 1.9f)
        .Stroke(1.9f, P(12, 14.2f), P(12, 17.2f))
        .Done();

    /// <summary>Three padlocks in a row: lock every model.</summary>
    public static readonly Icon LockAll = Icon.Build("lock all")
        .Stroke(1.5f, P(4, 11), P(4, 8.5f), P(6, 6.5f), P(8, 8.5f), P(8, 11))
        .Box(P(2.2f, 11), P(9.8f, 17), 1.4f)
        .Stroke(1.5f, P(10, 9.5f), P(10, 7), P(12, 5), P(14, 7), P(14, 9.5f))
        .Box(P(8.2f, 9.5f), P(15.8f, 15.5f), 1.4f)
        .Stroke(1.5f, P(16, 11), P(16, 8.5f), P(18, 6.5f), P(20, 8.5f), P(20, 11))
        .Box(P(14.2f, 11), P(21.8f, 17), 1.4f)
        .Done();

    /// <summary>A screen with a padlock: lock the whole screen for a clean view.</summary>
    public static readonly Icon LockScreen = Icon.Build("lock screen")
        .Box(P(2.5f, 4), P(21.5f, 17), 2f, 1.8f)
        .Stroke(1.8f, P(8, 20.5f), P(16, 20.5f))
        .Stroke(1.5f, P(10.3f, 10.5f), P(10.3f, 8.8f), P(12, 7.2f), P(13.7f, 8.8f), P(13.7f, 10.5f))
        .Box(P(8.8f, 10.5f), P(15.2f, 14.5f), 1.2f)
        .Done();

    /// <summary>An eye struck through: hide the selected model.</summary>
    public static readonly Icon Hide = Icon.Build("hide")
        .Stroke(1.8f, P(2.5f, 12), P(6, 8), P(12, 6), P(18, 8), P(21.5f, 12), P(18, 16), P(12, 18), P(6, 16), P(2.5f, 12))
        .Ring(P(12, 12), 3f, 1.8f)
        .Stroke(2f, P(4.5f, 19.5f), P(19.5f, 4.5f))
        .Done();

    /// <summary>A horseshoe magnet: held props snap into hands.</summary>
    public static readonly Icon Magnet = Icon.Build("magnet")
        .Stroke(3.2f, P(6.5f, 4), P(6.5f, 12), P(7.6f, 16), P(12, 18.5f), P(16.4f, 16), P(17.5f, 12), P(17.5f, 4))
        .Box(P(4.6f, 3), P(8.4f, 6.5f), 0.6f)
        .Box(P(15.6f, 3), P(19.4f, 6.5f), 0.6f)
        .Done();

    /// <summary>
    /// Unmirrored, so the head's tip is at x 3.5 and points left.
    /// </summary>
    public static readonly Icon Undo = CurvedArrow("undo", mirror: false);

    /// <summary>
    /// Mirrored, so the tip lands at x 24 - 3.5 = 20.5 and points right.
    /// </summary>
    public static readonly Icon Redo = CurvedArrow("redo", mirror: true);

    /// <summary>
    /// The page outline repeats its first point, (14, 3), at the end to close the slanted corner.
    /// The second stroke draws the fold inside that corner.
    /// </summary>
    public static readonly Icon NewScene = Icon.Build("new scene")
        .Stroke(1.8f, P(14, 3), P(6, 3), P(6, 21), P(18.5f, 21), P(18.5f, 7.5f), P(14, 3))
        .Stroke(1.8f, P(14, 3.5f), P(14, 7.5f), P(18, 7.5f))
        .Stroke(1.8f, P(12.2f, 11), P(12.2f, 17.4f))
        .Stroke(1.8f, P(9, 14.2f), P(15.4f, 14.2f))
        .Done();

    /// <summary>
    /// The hump starts and ends at y 7, the top edge of the body, so it needs no line of its own
    /// along the base.
    /// </summary>
    public static readonly Icon Camera = Icon.Build("camera")
        .Box(P(3, 7), P(21, 19.5f), 2.5f, 1.8f)
        .Stroke(1.8f, P(8.5f, 7), P(10, 4.5f), P(14, 4.5f), P(15.5f, 7))
        .Ring(P(12, 13.2f), 3.6f, 1.8f)
        .Done();

    /// <summary>
    /// The tray is left open from x 8 to 16 at y 11, and the arrow's shaft passes through that gap.
    /// Shaft and head share the tip (12, 3.5).
    /// </summary>
    public static readonly Icon Share = Icon.Build("share")
        .Stroke(1.8f, P(12, 15), P(12, 3.5f))
        .Stroke(1.8f, P(7.5f, 8), P(12, 3.5f), P(16.5f, 8))
        .Stroke(1.8f, P(8, 11), P(5, 11), P(5, 20.5f), P(19, 20.5f), P(19, 11), P(16, 11))
        .Done();

    /// <summary>
    /// The dot ends at y 7.6 + 1.35 = 8.95 and the stem starts at 11; that gap keeps them apart at
    /// small sizes.
    /// </summary>
    public static readonly Icon Info = Icon.Build("info")
        .Ring(P(12, 12), 9f, 1.8f)
        .Disc(P(12, 7.6f), 1.35f)
        .Stroke(2f, P(12, 11), P(12, 17))
        .Done();

    /// <summary>An arrow head pointing down: a section that is open (turned to point right while folded).</summary>
    public static readonly Icon Chevron = Icon.Build("chevron").Stroke(2f, P(7, 9.5f), P(12, 14.5f), P(17, 9.5f)).Done();

    public static readonly Icon Check = Icon.Build("check").Stroke(2.4f, P(5, 12.5f), P(10, 17.2f), P(19, 7)).Done();

    /// <summary>
    /// Four tiles of 6.8 units with a gap of 2.4 fill the span from 4 to 20: 6.8 + 2.4 + 6.8 = 16.
    /// </summary>
    public static readonly Icon All = Icon.Build("all")
        .Box(P(4, 4), P(10.8f, 10.8f), 2f).Box(P(13.2f, 4), P(20, 10.8f), 2f)
        .Box(P(4, 13.2f), P(10.8f, 20), 2f).Box(P(13.2f, 13.2f), P(20, 20), 2f)
        .Done();

    /// <summary>
    /// The legs are one stroke bent at (12, 14.5), the point where the torso ends, so the hips stay
    /// joined. Move both together.
    /// </summary>
    public static readonly Icon Figure = Icon.Build("figure")
        .Disc(P(12, 4.8f), 2.6f)
        .Stroke(2.6f, P(12, 9), P(12, 14.5f))
        .Stroke(2f, P(6.5f, 12.2f), P(12, 9.3f), P(17.5f, 12.2f))
        .Stroke(2.2f, P(8.6f, 21), P(12, 14.5f), P(15.4f, 21))
        .Done();

    /// <summary>A plus with an arrow after it: add a model of the next kind.</summary>
    public static readonly Icon AddNext = Icon.Build("add next")
        .Stroke(2f, P(9, 5), P(9, 19)).Stroke(2f, P(2, 12), P(16, 12))
        .Stroke(2f, P(17.5f, 8), P(21.5f, 12), P(17.5f, 16))
        .Done();

    /// <summary>A small figure with an arrow to the right: the next pose preset.</summary>
    public static readonly Icon PresetNext = PresetStep("next preset", mirror: false);

    /// <summary>A small figure with an arrow to the left: the previous pose preset.</summary>
    public static readonly Icon PresetPrevious = PresetStep("previous preset", mirror: true);

    /// <summary>Three figures side by side on one line: stand the models in a row.</summary>
    public static readonly Icon LineUp = Icon.Build("line up")
        .Disc(P(4.5f, 8), 1.9f).Stroke(2f, P(4.5f, 11), P(4.5f, 18))
        .Disc(P(12, 8), 1.9f).Stroke(2f, P(12, 11), P(12, 18))
        .Disc(P(19.5f, 8), 1.9f).Stroke(2f, P(19.5f, 11), P(19.5f, 18))
        .Stroke(1.6f, P(2, 21), P(22, 21))
        .Done();

    /// <summary>Four corners of a frame: the view without the panels over it.</summary>
    public static readonly Icon CleanView = Icon.Build("clean view")
        .Stroke(1.8f, P(4, 9), P(4, 4), P(9, 4))
        .Stroke(1.8f, P(15, 4), P(20, 4), P(20, 9))
        .Stroke(1.8f, P(20, 15), P(20, 20), P(15, 20))
        .Stroke(1.8f, P(9, 20), P(4, 20), P(4, 15))
        .Done();

    /// <summary>
    /// Three filled faces of a cube with no outlines: the gaps of about 1.1 units between them draw
    /// the edges, so faces that touched would merge into one blot.
    /// </summary>
    public static readonly Icon Shape = Icon.Build("shape")
        .Fill(P(12, 3), P(20, 7.5f), P(12, 12), P(4, 7.5f))
        .Fill(P(4, 8.6f), P(11.4f, 12.9f), P(11.4f, 21), P(4, 16.6f))
        .Fill(P(12.6f, 12.9f), P(20, 8.6f), P(20, 16.6f), P(12.6f, 21))
        .Done();

    /// <summary>
    /// The upper box reaches down to y 10, half a unit into the lower one, so no seam shows between
    /// them.
    /// </summary>
    public static readonly Icon Prop = Icon.Build("prop")
        .Box(P(8.5f, 9.5f), P(15.5f, 21), 2.5f)
        .Box(P(10.6f, 3), P(13.4f, 10), 1.2f)
        .Done();

    public static readonly Icon Furniture = Icon.Build("furniture")
        .Stroke(2.3f, P(7, 3.5f), P(7, 21))
        .Stroke(2.3f, P(7, 13), P(17.5f, 13), P(17.5f, 21))
        .Done();

    /// <summary>
    /// Blade, tip and grip lie on the diagonal where x + y = 24, and the guard crosses it at a
    /// right angle. Points moved off that line would bend the weapon.
    /// </summary>
    public static readonly Icon Weapon = Icon.Build("weapon")
        .Stroke(2.4f, P(7.5f, 16.5f), P(18, 6))
        .Fill(P(17, 4.6f), P(20.6f, 3.4f), P(19.4f, 7))
        .Stroke(2.2f, P(5.4f, 13.2f), P(10.8f, 18.6f))
        .Stroke(2.6f, P(4, 20), P(7, 17))
        .Done();

    /// <summary>
    /// The head's long edges run at 45 degrees, so the handle meets the lower one squarely.
    /// </summary>
    public static readonly Icon Tools = Icon.Build("tools")
        .Stroke(2.5f, P(5, 20), P(13.5f, 11.5f))
        .Fill(P(10.5f, 7.5f), P(15, 3), P(21, 9), P(16.5f, 13.5f))
        .Done();

    /// <summary>
    /// The cabin's base at y 10.8 lies just inside the body, whose top is at 10.5, and the wheels
    /// reach below the body to 17.6 + 2.6 = 20.2.
    /// </summary>
    public static readonly Icon Transport = Icon.Build("transport")
        .Box(P(2.5f, 10.5f), P(21.5f, 17), 3f)
        .Fill(P(6.5f, 10.8f), P(8.8f, 6), P(15.2f, 6), P(17.5f, 10.8f))
        .Disc(P(7.3f, 17.6f), 2.6f)
        .Disc(P(16.7f, 17.6f), 2.6f)
        .Done();

    /// <summary>
    /// The fingers start inside the palm, whose top is y 11, so they join it. They stand 2.6 to 2.7
    /// units apart at a width of 2.1; strokes wider than the spacing would run together.
    /// </summary>
    public static readonly Icon Reference = Icon.Build("reference")
        .Box(P(7, 11), P(17.5f, 21), 3.2f)
        .Stroke(2.1f, P(8.6f, 11.5f), P(8.6f, 5.5f))
        .Stroke(2.1f, P(11.3f, 11.5f), P(11.3f, 3.6f))
        .Stroke(2.1f, P(14, 11.5f), P(14, 4.2f))
        .Stroke(2.1f, P(16.6f, 12), P(16.6f, 6.8f))
        .Stroke(2.1f, P(7.4f, 16), P(4, 12.2f))
        .Done();

    /// <summary>The program's mark: a figure in a ring.</summary>
    public static readonly Icon Logo = Icon.Build("logo")
        .Ring(P(12, 12), 10.2f, 1.6f)
        .Disc(P(12, 6.6f), 1.9f)
        .Stroke(2f, P(12, 9.4f), P(12, 13.6f))
        .Stroke(1.7f, P(7.6f, 10.2f), P(12, 9.8f), P(16.4f, 8))
        .Stroke(1.8f, P(9.4f, 18.6f), P(12, 13.6f), P(14.8f, 18.2f))
        .Done();

    private static Icon CurvedArrow(string name, bool mirror)
    {
        // Reflects x about the middle of the 24-unit box and leaves y alone: 8 becomes 16.
        Vec2 M(float x, float y) => mirror ? P(24 - x, y) : P(x, y);
        // A hook: the shaft runs right from the head, turns down round the right and comes back left.
        float start = mirror ? 90f : -90f;
        // Points alone can't mirror an arc, so its angles change too. Reflection turns an angle a
        // into 180 - a, so -90 to 90 becomes 270 to 90, swapped here to keep the start below the
        // end. The curve then bulges left through 180 instead of right through 0.
        float end = mirror ? 270f : 90f;
        // The arc's ends must meet the two straight strokes: 14 - 5.5 = 8.5 and 14 + 5.5 = 19.5,
        // both at x 13.5. A new radius or centre means new stroke heights. The shaft starts at x
        // 8, inside the head, whose base is at 9, so no gap opens.
        return Icon.Build(name)
            .Stroke(2f, M(8, 8.5f), M(13.5f, 8.5f))
            .Arc(M(13.5f, 14), 5.5f, start, end, 2f)
            .Stroke(2f, M(13.5f, 19.5f), M(8.5f, 19.5f))
            .Fill(M(3.5f, 8.5f), M(9, 4.2f), M(9, 12.8f))
            .Done();
    }

    /// <summary>
    /// Has only points and a disc, so reflecting x is enough here and no angles need changing.
    /// </summary>
    private static Icon PresetStep(string name, bool mirror)
    {
        Vec2 M(float x, float y) => mirror ? P(24 - x, y) : P(x, y);
        // Unmirrored, the figure stands at x 8 and the arrow's tip at 20.5; mirrored, they move to
        // 16 and 3.5. The figure itself is symmetric about its own axis, so only its place
        // changes.
        return Icon.Build(name)
            .Disc(M(8, 4.8f), 2.4f)
            .Stroke(2.4f, M(8, 9), M(8, 14.5f))
            .Stroke(1.8f, M(3.5f, 12), M(8, 9.3f), M(12.5f, 12))
            .Stroke(2f, M(5.2f, 21), M(8, 14.5f), M(10.8f, 21))
            .Stroke(2f, M(16, 8), M(20.5f, 12.5f), M(16, 17))
            .Done();
    }

    /// <summary>
    /// Takes floats, so whole-number coordinates can be written without a suffix, while fractions
    /// need the f.
    /// </summary>
    private static Vec2 P(float x, float y) => new(x, y);
}
