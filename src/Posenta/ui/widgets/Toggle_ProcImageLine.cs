using Posenta.Engine.Interface;

namespace Posenta.UI;

/// <summary>An outline drawn 1.75 times as wide while its toggle is on: the chosen one of a row stands out.</summary>
public sealed class Toggle_ProcImageLine : ToggleLook
{
    public const float OnFactor = 1.75f;

    /// <summary>The outlined image; the node's own when not set.</summary>
    public Image? img;

    private float _width;

    protected override void Prepare()
    {
        img ??= Node.GetComponent<Image>();
        _width = img?.BorderWidth ?? 0f;
    }

    protected override void Show(bool on)
    {
        if (img is not null)
        {
            img.BorderWidth = on ? _width * OnFactor : _width;
        }
    }
}
