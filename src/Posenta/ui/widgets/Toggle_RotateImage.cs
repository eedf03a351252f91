using Posenta.Engine.Interface;
using Posenta.Engine.Math;

namespace Posenta.UI;

/// <summary>Turns a picture with its toggle: a fold arrow that points down while open and right while folded.</summary>
public sealed class Toggle_RotateImage : ToggleLook
{
    /// <summary>The turned rectangle; the first child's when not set.</summary>
    public RectTransform? ToggledRect;

    public float OnRotation;

    public float OffRotation;

    protected override void Prepare()
    {
        if (ToggledRect is null && Node.ChildCount > 0)
        {
            ToggledRect = Node.GetChild(0).GetComponent<RectTransform>();
        }
    }

    protected override void Show(bool on)
    {
        if (ToggledRect is not null)
        {
            Vec3 euler = ToggledRect.Node.EulerAngles;
            ToggledRect.Node.EulerAngles = new Vec3(euler.X, euler.Y, on ? OnRotation : OffRotation);
        }
    }
}
