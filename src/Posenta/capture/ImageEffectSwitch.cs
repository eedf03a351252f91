using Posenta.Engine.Math;

namespace Posenta.Capture;

/// <summary>
/// The switches of one image effect on the camera that a transparent outline capture turns on and off: whether it
/// runs, its fill and background colours and whether it detects edges.
/// </summary>
public sealed class ImageEffectSwitch
{
    public bool Enabled;

    public Color4 FillColor = Color4.Black;

    public Color4 BackgroundColor = Color4.White;

    public bool EdgeDetection = true;
}
