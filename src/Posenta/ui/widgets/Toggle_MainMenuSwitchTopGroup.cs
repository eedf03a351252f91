using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// The main menu's toggle: on shows the menu over the view, stops the wheel zooming the camera behind it and
/// starts its list at the top; off gives the view its zoom back, clears the interface's keyboard focus and hides
/// the menu.
/// </summary>
public sealed class Toggle_MainMenuSwitchTopGroup : Component
{
    public const float StartResetSeconds = 1f;

    /// <summary>The main menu's toggle of the present main scene, from its creation until its destruction.</summary>
    public static Toggle_MainMenuSwitchTopGroup? INCE { get; internal set; }

    public ScrollRect? scrollViewMain;

    public SceneNode? GoFullscreenMenu;

    /// <summary>A list's viewport that stops taking the pointer while the menu is open; none when not set.</summary>
    public Image? ScrollViewportImage;

    private Toggle? _toggle;
    private bool _changedBefore;

    protected override void Awake()
    {
        INCE = this;
        _toggle = Node.GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(OnChanged);
    }

    protected override void Start() => Invoke(nameof(CloseAtStart), StartResetSeconds);

    protected override void OnDestroy()
    {
        if (INCE == this)
        {
            INCE = null;
        }
    }

    /// <summary>The start-up state, unless the menu was opened in the meantime.</summary>
    public void CloseAtStart()
    {
        if (_toggle is not { IsOn: true })
        {
            OnChanged(false);
        }
    }

    public void ForceDisable()
    {
        if (_toggle is not null)
        {
            _toggle.IsOn = false;
        }
    }

    private void OnChanged(bool on)
    {
        if (!_changedBefore && scrollViewMain is not null)
        {
            scrollViewMain.Node.LocalScale = Vec3.One;
        }
        _changedBefore = true;
        if (!IsActiveAndEnabled)
        {
            return;
        }
        DefaultEventsBase? view = DefaultEventsBase.INCE;
        if (on)
        {
            GoFullscreenMenu?.SetActive(true);
            view?.SetCanZoom(true);
            SetViewportTakesPointer(false);
            if (scrollViewMain is not null)
            {
                scrollViewMain.NormalizedPosition = new Vec2(0f, 1f);
            }
            return;
        }
        view?.SetCanZoom(false);
        SetViewportTakesPointer(true);
        World.Interface().Select(null);
        GoFullscreenMenu?.SetActive(false);
    }

    private void SetViewportTakesPointer(bool takes)
    {
        if (ScrollViewportImage is not null)
        {
            ScrollViewportImage.RaycastTarget = takes;
        }
    }
}
