using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>
/// On a layout group along a screen edge: on a screen with cut-outs or rounded corners it pads the group away from
/// them, with one padding in landscape and another in portrait, again whenever its rectangle changes size. On other
/// screens, a desktop window among them, it leaves the group alone.
/// </summary>
public sealed class RoundedDevice_LayoutGroup : Component, IRectSizeListener
{
    public Padding RoundedSpacing_Vertical;

    public Padding RoundedSpacing_Horizontal;

    /// <summary>The padding in use.</summary>
    public Padding padding;

    public LayoutGroup? layoutGroup;

    public bool isRounded;

    protected override void Awake()
    {
        layoutGroup = Node.GetComponent<LayoutGroup>();
        isRounded = ExtensionScreen.DeviceIsRounded(World.Input.SafeAreaOrigin);
        Apply();
    }

    public void OnRectSizeChanged() => Apply();

    private void Apply()
    {
        if (!isRounded || layoutGroup is null)
        {
            return;
        }
        padding = ExtensionScreen.CheckIfLandScape(World.Input.ScreenSize) ? RoundedSpacing_Horizontal : RoundedSpacing_Vertical;
        layoutGroup.Padding = padding;
    }
}
