using Posenta.Engine.Scene;
using Posenta.Core;
using Posenta.Engine.Interface;

namespace Posenta.UI;

/// <summary>
/// A side-menu button whose look follows the selected model's kind: the first role whose category passes sets its
/// hover hint, popup text, icon, colour and the turn of its first child. No passing role changes nothing.
/// </summary>
public sealed class UI_ElementActivation_ListenerSetRole : Component, IElementActivation
{
    public List<UI_ElementRoles> MyRoles = new();

    private Image? _image;
    private RectTransform? _rect;
    private TooltipSender? _sender;

    protected override void Awake()
    {
        if (Node.ChildCount > 0)
        {
            _image = Node.GetChild(0).GetComponent<Image>();
            _rect = Node.GetChild(0).GetComponent<RectTransform>();
        }
        _sender = Node.GetComponent<TooltipSender>();
        UI_ElementActivation_Master.Nearest(Node.Parent ?? Node)?.MyElements.Add(this);
    }

    /// <summary>The role applied last, or null before any applied.</summary>
    public UI_ElementRoles? Applied { get; private set; }

    public void ElementActivation()
    {
        if (GB.DATAMODEL is null || MyRoles.FirstOrDefault(r => ActivationHelpers.FilterByModelType(r.MyCategory, r.MyExceptions)) is not { } role)
        {
            return;
        }
        Applied = role;
        if (_sender is not null)
        {
            _sender.tooltip?.SetTerm(role.TooltipText);
            _sender.popup?.SetTerm(role.Popuptext);
            _sender.sprite = role.TooltipIcon;
        }
        if (_image is not null)
        {
            _image.Icon = role.TooltipIcon;
            _image.Color = role.MyColor;
        }
        if (_rect is not null)
        {
            _rect.Node.EulerAngles = role.MyRotation;
        }
    }
}
