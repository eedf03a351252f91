/*
 * Follows the usage log while a real figure's hand is dragged by the pointer. The constructor adds
 * an `AnalyticsHandling` node to the posing scene and gives it a log in a temporary folder;
 * `DragSteps` then reads that log's file back to count the drags recorded.
 */
using Posenta.Assets;
using Posenta.Engine.Scene;
using Posenta.Settings;
using Posenta.Tests.Posing;

namespace Posenta.Tests.Settings;

/// <summary>The drag framework's step on the user's path, with a real figure dragged by the pointer.</summary>
public sealed class PosingDragCountTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly PosingScene _scene = new();
    private readonly UsageEventLog _log;

    public PosingDragCountTests()
    {
        _log = new UsageEventLog(_folder.Path);
        var node = new SceneNode("Analytics");
        // The log is handed over before the node joins the world, so the handler never starts
        // without it; the frame stepped below lets it run once.
        node.AddComponent(new AnalyticsHandling { EventLog = _log });
        _scene.World.Add(node);
        _scene.Frames(1);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Counts the lines that carry 202 as their destination type. The file may not exist before the
    /// first event, and that counts as zero.
    /// </summary>
    private int DragSteps() => File.Exists(_log.FilePath)
        ? File.ReadAllLines(_log.FilePath).Count(l => l.Contains("\"destEventType\"=202"))
        : 0;

    [Fact]
    public void Two_drags_in_a_row_count_once_and_a_camera_step_between_them_makes_the_next_drag_count_again()
    {
        Vec2 hand = _scene.ScreenOf(HumanBone.LeftHand);
        _scene.Drag(hand, hand + new Vec2(40f, -30f));
        // The first drag moved the hand, so its screen position is read again; pressing at the old
        // point could miss it.
        hand = _scene.ScreenOf(HumanBone.LeftHand);
        _scene.Drag(hand, hand + new Vec2(-30f, 20f));
        Assert.Equal(1, DragSteps());

        // A different step in between breaks the run of equal steps, so the total rises from 1 to
        // 2 with the third drag.
        AnalyticsHandling.INCE!.SendCustomEvent_UserFlow((int)AnalyticsEventType.CameraMove);
        hand = _scene.ScreenOf(HumanBone.LeftHand);
        _scene.Drag(hand, hand + new Vec2(30f, 30f));
        Assert.Equal(2, DragSteps());
    }
}
