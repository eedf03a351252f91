using Posenta.Engine.Math;

namespace Posenta.Engine.Scene;

public sealed partial class SceneNode
{
    // Setting a value the node already has changes nothing: nothing is marked for drawing again.

    /// <summary>Position relative to the parent, in the parent's units.</summary>
    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition)
            {
                return;
            }
            _localPosition = value;
            InvalidateWorld();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quat LocalRotation
    {
        get => _localRotation;
        set
        {
            Quat normalized = Quat.Normalize(value);
            if (normalized == _localRotation)
            {
                return;
            }
            _localRotation = normalized;
            InvalidateWorld();
        }
    }

    /// <summary>Scale relative to the parent, per axis.</summary>
    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
            {
                return;
            }
            _localScale = value;
            InvalidateWorld();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (see <see cref="Angles"/>).</summary>
    public Vec3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    /// <summary>World rotation as Euler angles in degrees (see <see cref="Angles"/>).</summary>
    public Vec3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>Local-to-world matrix (row-vector convention: world = local × matrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return _worldMatrix;
        }
    }

    /// <summary>Position in the world; setting it moves the node there, whatever its parent.</summary>
    public Vec3 Position
    {
        get
        {
            UpdateWorld();
            return _worldMatrix.Translation;
        }
        set
        {
            LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
        }
    }

    /// <summary>Rotation in the world; setting it turns the node to it, whatever its parent.</summary>
    public Quat Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            LocalRotation = _parent is null ? value : Quat.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>The product of the scales up the chain, exact only without skew.</summary>
    public Vec3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The node's forward direction (its local +z) in the world.</summary>
    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);

    /// <summary>The node's up direction (its local +y) in the world.</summary>
    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);

    /// <summary>The node's right direction (its local +x) in the world.</summary>
    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);

    /// <summary>A point in the node's local space, taken to the world (scale, rotation and position).</summary>
    public Vec3 TransformPoint(Vec3 local) => Vec3.Transform(local, WorldMatrix);

    /// <summary>A direction in the node's local space, turned into the world (rotation only, length kept).</summary>
    public Vec3 TransformDirection(Vec3 local) => Vec3.Transform(local, Rotation);

    /// <summary>A world point, taken into the node's local space; relative to its origin without scale when the scale is zero.</summary>
    public Vec3 InverseTransformPoint(Vec3 world)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inverse))
        {
            // A zero scale has no inverse: answer relative to the node's origin, without scale.
            return Vec3.Transform(world - Position, Quat.Inverse(Rotation));
        }
        return Vec3.Transform(world, inverse);
    }

    /// <summary>A world direction, turned into the node's local space (rotation only, length kept).</summary>
    public Vec3 InverseTransformDirection(Vec3 world) => Vec3.Transform(world, Quat.Inverse(Rotation));

    /// <summary>Sets world position and rotation in one step.</summary>
    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Turns the node about a world axis through a world point.</summary>
    public void RotateAround(Vec3 point, Vec3 axis, float degrees)
    {
        Quat q = Quat.CreateFromAxisAngle(Vec3.Normalize(axis), degrees * Angles.Deg2Rad);
        Position = point + Vec3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the node so that its forward axis points at a world point.</summary>
    public void LookAt(Vec3 target, Vec3? up = null)
    {
        Vec3 dir = target - Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = Angles.LookRotation(dir, up ?? Vec3.UnitY);
        }
    }

    private void InvalidateWorld()
    {
        if (!_worldDirty)
        {
            _worldDirty = true;
            foreach (SceneNode child in _children)
            {
                child.InvalidateWorld();
            }
        }
        _world?.MarkChanged(this);
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                          Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _worldMatrix = local * _parent.WorldMatrix;
            _worldRotation = Quat.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
