using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.View;

/// <summary>
/// The family of the six view buttons: a click sends the camera to the button's side (or to the view saved in its
/// slot), and the icon shows whether the slot holds a saved view.
/// </summary>
public abstract class Button_View : Component
{
    /// <summary>The icon image: the first child's.</summary>
    public Image? img;

    /// <summary>The icon the image has at creation: shown while the slot is empty.</summary>
    public Icon? oldSprite;

    /// <summary>The icon shown while the slot holds a saved view.</summary>
    public Icon? SavedSprite;

    /// <summary>The tooltip sender on the same node, whose popup shows the same icon.</summary>
    public TooltipSender? tooltipSender;

    /// <summary>The saved view slot of this button's side.</summary>
    public abstract int Slot { get; }

    /// <summary>Refreshes the icon each time it is enabled (the front button does; the others wait for the message).</summary>
    protected virtual bool RefreshWhenEnabled => false;

    /// <summary>Sends the camera to this button's side.</summary>
    protected abstract void ShowView(Movement_Camera camera);

    protected override void Awake()
    {
        if (Node.ChildCount > 0)
        {
            img ??= Node.GetChild(0).GetComponent<Image>();
        }
        oldSprite ??= img?.Icon;
        tooltipSender ??= Node.GetComponent<TooltipSender>();
        Node.GetComponent<Button>()?.OnClick.AddListener(Press);
    }

    protected override void OnEnable()
    {
        ListenWhileEnabled("UpdateSideIcon", UpdateIcon);
        if (RefreshWhenEnabled)
        {
            UpdateIcon();
        }
    }

    /// <summary>The saved-view icon while the slot holds a view, the side's own icon otherwise.</summary>
    public void UpdateIcon()
    {
        bool empty = Movement_Camera.INCE?.IsDefaultView(Slot) ?? true;
        Icon? icon = empty ? oldSprite : SavedSprite;
        if (img is not null)
        {
            img.Icon = icon;
        }
        if (tooltipSender is not null)
        {
            tooltipSender.sprite = icon;
        }
    }

    /// <summary>What a click does: the camera goes to this side, or to the view saved in its slot.</summary>
    public void Press()
    {
        if (Movement_Camera.INCE is { } camera)
        {
            ShowView(camera);
        }
    }
}
