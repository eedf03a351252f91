using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// One of the six arrow handles of the object scale gizmo; its place under the gizmo decides its axis and side:
/// siblings in order are +x, −x, +y, −y, +z, −z.
/// </summary>
public sealed class DragScale : Component
{
    public enum ScaleAxis
    {
        x = 0,
        y = 1,
        z = 2,
    }

    public ScaleAxis scaleAxis;

    public bool positive;

    public Vec3 pos;

    protected override void Awake()
    {
        int i = Node.SiblingIndex;
        positive = i % 2 == 0;
        scaleAxis = i < 2 ? ScaleAxis.x : i < 4 ? ScaleAxis.y : ScaleAxis.z;
    }

    /// <summary>Puts the handle <paramref name="val"/> out along its axis, on its side.</summary>
    public void PlaceThisGizmo(float val)
    {
        pos = Vec3.Zero;
        pos[(int)scaleAxis] = positive ? val : -val;
        Node.LocalPosition = pos;
    }
}
