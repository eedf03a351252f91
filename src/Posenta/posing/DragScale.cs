using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Sliders;

namespace Posenta.Posing;

/// <summary>
/// One of the six handles of the object scale gizmo; its place under the gizmo decides its axis and side: siblings
/// in order are +x, −x, +y, −y, +z, −z. Dragging it away from the object's middle stretches the object along that
/// axis, toward the middle shrinks it; each drag is one undo step.
/// </summary>
public sealed class DragScale : GizmoHandle
{
    public enum ScaleAxis
    {
        x = 0,
        y = 1,
        z = 2,
    }

    /// <summary>Length of the knob drawn at the handle, world units.</summary>
    public const float KnobLength = 0.05f;

    public ScaleAxis scaleAxis;

    public bool positive;

    public Vec3 pos;

    /// <summary>The line from the object's middle to the handle.</summary>
    public LineRenderer? Stem;

    /// <summary>The knob at the handle.</summary>
    public LineRenderer? Knob;

    private readonly PoseSnapshot _before = new();
    private SceneNode? _target;
    private Vec3 _startScale;
    private Vec2 _startPointer;
    private Vec2 _screenDirection;
    private float _screenLength;
    private Color4 _color;

    protected override void Awake()
    {
        int i = Node.SiblingIndex;
        positive = i % 2 == 0;
        scaleAxis = i < 2 ? ScaleAxis.x : i < 4 ? ScaleAxis.y : ScaleAxis.z;
        _color = Knob?.Color ?? Color4.White;
    }

    /// <summary>Puts the handle <paramref name="val"/> out along its axis, on its side.</summary>
    public void PlaceThisGizmo(float val)
    {
        pos = Vec3.Zero;
        pos[(int)scaleAxis] = positive ? val : -val;
        Node.LocalPosition = pos;
    }

    /// <summary>Keeps the drawn stem and knob on the handle's place.</summary>
    public override void LateUpdate()
    {
        Vec3 handle = Node.Position;
        Vec3 outward = Node.Parent is SceneNode middle ? handle - middle.Position : Vec3.Zero;
        Vec3 direction = outward.LengthSquared() > 1e-12f ? Vec3.Normalize(outward) : Node.TransformDirection(Vec3.UnitX);
        if (Stem is not null && Node.Parent is SceneNode centre)
        {
            Stem.SetPosition(0, centre.Position);
            Stem.SetPosition(1, handle);
        }
        if (Knob is not null)
        {
            Knob.SetPosition(0, handle);
            Knob.SetPosition(1, handle + direction * KnobLength);
        }
    }

    protected override void BeginHandleDrag(PointerEventData data)
    {
        _target = GizmoScale.In(World)?.followThis;
        if (_target is null || Camera.Main is not Camera camera || Node.Parent is not SceneNode middle)
        {
            _target = null;
            return;
        }
        Vec3 a = camera.WorldToScreenPoint(middle.Position);
        Vec3 b = camera.WorldToScreenPoint(Node.Position);
        Vec2 along = new(b.X - a.X, b.Y - a.Y);
        _screenLength = along.Length();
        if (_screenLength < 4f)
        {
            // Seen end-on: the handle's axis points at the eye and cannot be dragged along.
            _target = null;
            return;
        }
        _screenDirection = along / _screenLength;
        _startPointer = data.Position;
        _startScale = _target.LocalScale;
        _before.Take(GB.DATAMODEL?.Node ?? _target);
        if (Knob is not null)
        {
            Knob.Color = new Color4(1f, 0.93f, 0.35f, 1f);
        }
    }

    protected override void HandleDrag(PointerEventData data)
    {
        if (_target is null)
        {
            return;
        }
        float travelled = Vec2.Dot(data.Position - _startPointer, _screenDirection) / _screenLength;
        Vec3 scale = _startScale;
        int axis = (int)scaleAxis;
        scale[axis] = Math.Clamp(_startScale[axis] * (1f + travelled), JointScaling.MinAxisScale, JointScaling.MaxAxisScale);
        _target.LocalScale = scale;
        _target.GetComponent<ArmatureSelectable_Object>()?.PlaceGizmos();
    }

    protected override void EndHandleDrag()
    {
        if (_target is null)
        {
            return;
        }
        _target = null;
        if (Knob is not null)
        {
            Knob.Color = _color;
        }
        bool changed = _before.Changed();
        _before.Take(null);
        if (changed)
        {
            HistoryManager.INCE?.HistoryWrite();
        }
    }
}
