using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Animation;

/// <summary>Places its panel just right of the previous sibling panel when shown, or at the menus' first place.</summary>
public sealed class AnimationMenuFollow : Component
{
    public const float FirstX = 475f;
    public const float Top = -30f;

    protected override void OnEnable()
    {
        if (Node.GetComponent<RectTransform>() is not RectTransform rt)
        {
            return;
        }
        float x = 0f;
        if (Node.Parent is { } parent && Node.SiblingIndex > 0 && parent.GetChild(Node.SiblingIndex - 1).GetComponent<RectTransform>() is RectTransform previous)
        {
            x = previous.AnchoredPosition.X;
        }
        rt.AnchoredPosition = x == 0f ? new Vec2(FirstX, Top) : new Vec2(x + 5f, Top);
    }
}
