using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// Gives a button the look of what its panel is doing: while this node shows, the button's icon is
/// <see cref="SpriteEnable"/> with a white outline; while it is hidden, <see cref="SpriteDisable"/> with the outline in
/// <see cref="ActiveColor"/>.
/// </summary>
public sealed class WhenEnabled_SwapImage : Component
{
    public Icon? SpriteEnable;

    public Icon? SpriteDisable;

    public Image? SwappedImage;

    public Image? OutlineCircle;

    public Color4 ActiveColor = Color4.Clear;

    protected override void OnEnable() => Force_ModelMode(false);

    protected override void OnDisable() => Force_ModelMode(true);

    /// <summary>On gives the hidden look, off the shown look.</summary>
    public void Force_ModelMode(bool on)
    {
        if (SwappedImage is not null)
        {
            SwappedImage.Icon = on ? SpriteDisable : SpriteEnable;
        }
        if (OutlineCircle is not null)
        {
            OutlineCircle.BorderColor = on ? ActiveColor : Color4.White;
        }
    }
}
