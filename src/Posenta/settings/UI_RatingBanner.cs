using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Settings;

/// <summary>
/// The desktop's rating request: a small banner that asks once in a while whether the user likes the program and
/// goes away with its close button. It never blocks the view or takes the keyboard.
/// </summary>
public sealed class UI_RatingBanner : Component
{
    /// <summary>The banner itself, hidden until asked for.</summary>
    public SceneNode? Banner;

    /// <summary>The banner's close button.</summary>
    public Button? CloseButton;

    public static UI_RatingBanner? INCE { get; internal set; }

    public bool IsShown => Banner?.ActiveSelf == true;

    protected override void Awake()
    {
        INCE = this;
        CloseButton?.OnClick.AddListener(Dismiss);
    }

    protected override void OnDestroy()
    {
        if (INCE == this)
        {
            INCE = null;
        }
    }

    public void Show() => Banner?.SetActive(true);

    public void Dismiss() => Banner?.SetActive(false);
}
