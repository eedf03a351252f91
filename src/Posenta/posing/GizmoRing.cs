using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Sliders;

namespace Posenta.Posing;

/// <summary>
/// One ring of the rotation gizmo: a circle about one of the selected joint's axes, in that axis's slider colour,
/// drawn over the scene. Dragging it round turns the joint about that axis through the joint's own handler (so
/// limits, chains and the hand-over to the next drag hold as with the sliders); each drag is one undo step.
/// </summary>
/// <remarks>
/// The turn follows the pointer's angle on screen about the joint's pivot, so the grabbed point of the ring stays
/// under the pointer. How far the handler turns the joint for
/// a given input (its rate, its sign on the mirrored side, a chain's share) is measured on the first step of each
/// drag, so the ring stays under the pointer whatever the joint.
/// </remarks>
public sealed class GizmoRing : GizmoHandle
{
    /// <summary>Radius of the ring at gizmo scale 1, world units.</summary>
    public const float Radius = 0.1f;

    /// <summary>How near the drawn circle a press must be, window pixels, to take the ring rather than a model part under it.</summary>
    public const float DrawnReachPixels = 6f;

    /// <summary>Points on the drawn circle (the last closes it).</summary>
    public const int Points = 49;

    /// <summary>The slider channel it turns: 0 blue, 1 green, 2 red.</summary>
    public int Channel;

    /// <summary>The circle; its points are kept on the ring's place each late update.</summary>
    public LineRenderer? Line;

    private readonly PoseSnapshot _before = new();
    private IDpadHandler? _handler;
    private SceneNode? _joint;
    private float _gain;
    private bool _calibrated;
    private float _sense;
    private float _lastAngle;
    private bool _dragging;
    private Color4 _color;

    /// <summary>The joint's axis this ring turns about, in the joint's own frame.</summary>
    public Vec3 JointAxis { get; private set; } = Vec3.UnitX;

    protected override void Awake()
    {
        Line ??= Node.GetComponent<LineRenderer>();
        if (Line is not null)
        {
            Line.PositionCount = Points;
            _color = Line.Color;
        }
    }

    /// <summary>Fits the ring to a joint: about its <paramref name="axis"/>, under a gizmo turned by <paramref name="gizmoRotation"/>.</summary>
    public void Fit(SceneNode joint, int axis, Quat gizmoRotation)
    {
        _joint = joint;
        JointAxis = JointAxes.Unit(axis);
        Node.LocalRotation = Quat.Inverse(gizmoRotation) * Angles.FromTo(Vec3.UnitY, JointAxis);
    }

    public override void LateUpdate()
    {
        if (Line is null)
        {
            return;
        }
        for (int i = 0; i < Points; i++)
        {
            float a = MathF.Tau * i / (Points - 1);
            Line.SetPosition(i, Node.TransformPoint(new Vec3(MathF.Cos(a) * Radius, 0f, MathF.Sin(a) * Radius)));
        }
        float width = 0.006f * Node.LossyScale.Y;
        Line.StartWidth = width;
        Line.EndWidth = width;
    }

    /// <summary>
    /// True within a few pixels of the drawn circle. The grab tube is wider than the line, and a ring seen edge-on
    /// spreads it into a band across whatever lies behind; there the model part under the pointer is taken.
    /// </summary>
    public override bool IsDrawnAt(Camera camera, Vec2 screen)
    {
        if (Line is null)
        {
            return true;
        }
        Vec2 previous = OnScreen(camera, Line.GetPosition(0));
        for (int i = 1; i < Line.PositionCount; i++)
        {
            Vec2 next = OnScreen(camera, Line.GetPosition(i));
            Vec2 along = next - previous;
            float t = along.LengthSquared() > 0f ? Math.Clamp(Vec2.Dot(screen - previous, along) / along.LengthSquared(), 0f, 1f) : 0f;
            if (Vec2.Distance(screen, previous + along * t) <= DrawnReachPixels)
            {
                return true;
            }
            previous = next;
        }
        return false;
    }

    private static Vec2 OnScreen(Camera camera, Vec3 world)
    {
        Vec3 p = camera.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    protected override void BeginHandleDrag(PointerEventData data)
    {
        _joint = GB.SELECTEDLIMB ?? _joint;
        _handler = _joint?.GetComponent<IDpadHandler>();
        if (_handler is null || Camera.Main is not Camera camera)
        {
            return;
        }
        _dragging = true;
        World.Bus.SendFiltered(IkHandling.ModeMessage, IkHandling.FkFilter);
        _before.Take(GB.DATAMODEL?.Node ?? _joint);
        if (IsFigure)
        {
            World.Bus.Send(Drag_IK.ParentPropMessage);
        }
        _gain = _handler is DpadColourHandler colours ? 1f / NonZero(Multiplier(colours)) : 1f;
        _calibrated = false;
        _sense = ScreenSense(camera);
        // From where the press began, so the way to the drag threshold turns the joint too.
        _lastAngle = PointerAngle(camera, data.PressPosition);
        SetHighlight(true);
    }

    protected override void HandleDrag(PointerEventData data)
    {
        if (!_dragging || _handler is null || _joint is null || Camera.Main is not Camera camera)
        {
            return;
        }
        float angle = PointerAngle(camera, data.Position);
        float wanted = Angles.Wrap180(angle - _lastAngle) * _sense;
        _lastAngle = angle;
        if (MathF.Abs(wanted) < 1e-4f)
        {
            return;
        }
        Vec3 axis = WorldAxis;
        Quat before = _joint.Rotation;
        _handler.HandleInput(new Vec2(wanted * _gain, Channel));
        float turned = TurnAbout(_joint.Rotation * Quat.Inverse(before), axis);
        if (!_calibrated && MathF.Abs(turned) > 1e-3f)
        {
            // The first step that moved the joint tells how the handler answers; the rest of the drag follows the pointer.
            float correction = wanted / turned;
            _gain *= Math.Clamp(MathF.Abs(correction), 0.05f, 20f) * MathF.Sign(correction);
            _calibrated = true;
            _handler.HandleInput(new Vec2((wanted - turned) * _gain, Channel));
        }
    }

    protected override void EndHandleDrag()
    {
        if (!_dragging)
        {
            return;
        }
        _dragging = false;
        SetHighlight(false);
        bool changed = _before.Changed();
        _before.Take(null);
        World.Bus.Send("SaveTargetPos");
        World.Bus.Send(IkHandling.UpdateIkElementsMessage);
        if (IsFigure)
        {
            World.Bus.Send(Drag_IK.DeparentPropMessage);
        }
        if (changed)
        {
            HistoryManager.INCE?.HistoryWrite();
        }
    }

    private static bool IsFigure => GB.DATAMODEL is { } model && model.ModelType.IsModel();

    /// <summary>The ring's axis in the world.</summary>
    private Vec3 WorldAxis => Vec3.Normalize(Node.TransformDirection(Vec3.UnitY));

    private float Multiplier(DpadColourHandler colours) => Channel switch
    {
        0 => colours.MultiplierBlue,
        1 => colours.MultiplierGreen,
        _ => colours.MultiplierRed,
    };

    private static float NonZero(float value) => MathF.Abs(value) < 1e-6f ? 1f : value;

    /// <summary>
    /// The pointer's angle on screen about the point the joint turns on (its pivot, which the ring, hung at the
    /// middle of the limb, circles as it turns), degrees.
    /// </summary>
    private float PointerAngle(Camera camera, Vec2 pointer)
    {
        Vec3 centre = camera.WorldToScreenPoint(_joint?.Position ?? Node.Position);
        return MathF.Atan2(pointer.Y - centre.Y, pointer.X - centre.X) * Angles.Rad2Deg;
    }

    /// <summary>+1 when a small turn about the ring's axis moves its points the way the screen angle grows, −1 otherwise.</summary>
    private float ScreenSense(Camera camera)
    {
        Vec3 centre = Node.Position;
        Vec3 side = Vec3.Normalize(Node.TransformDirection(Vec3.UnitX));
        Vec3 moved = Vec3.Transform(side, Quat.CreateFromAxisAngle(WorldAxis, 0.2f));
        float step = Angles.Wrap180(ScreenAngle(camera, centre, centre + moved * Radius) - ScreenAngle(camera, centre, centre + side * Radius));
        return step >= 0f ? 1f : -1f;
    }

    private static float ScreenAngle(Camera camera, Vec3 centre, Vec3 point)
    {
        Vec3 c = camera.WorldToScreenPoint(centre);
        Vec3 p = camera.WorldToScreenPoint(point);
        return MathF.Atan2(p.Y - c.Y, p.X - c.X) * Angles.Rad2Deg;
    }

    /// <summary>The part of a rotation about <paramref name="axis"/>, degrees within (−180, 180].</summary>
    private static float TurnAbout(Quat rotation, Vec3 axis)
    {
        float along = rotation.X * axis.X + rotation.Y * axis.Y + rotation.Z * axis.Z;
        return Angles.Wrap180(2f * MathF.Atan2(along, rotation.W) * Angles.Rad2Deg);
    }

    private void SetHighlight(bool on)
    {
        if (Line is not null)
        {
            Line.Color = on ? new Color4(1f, 0.93f, 0.35f, 1f) : _color;
        }
    }
}
