using Posenta.Engine.Scene;
using Posenta.Engine.Interface;

namespace Posenta.UI;

/// <summary>
/// A panel built open so its layout settles, then hidden a quarter of a second after start-up: full size, its
/// list scrolled to the top.
/// </summary>
public sealed class UI_HiddenOnStartup : Component
{
    public const float DelaySeconds = 0.25f;

    protected override void Start() => Invoke(nameof(Hide), DelaySeconds);

    /// <summary>Full size, list at the top, hidden.</summary>
    public void Hide()
    {
        Node.LocalScale = Vec3.One;
        if (Node.ChildCount > 0 && Node.GetChild(0).GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.NormalizedPosition = new Vec2(0f, 1f);
        }
        Node.SetActive(false);
    }
}
