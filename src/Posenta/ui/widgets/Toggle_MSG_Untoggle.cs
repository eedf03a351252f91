using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.UI;

/// <summary>Switches its toggle off when the selection is cleared ("UntoggleLimb"): a menu about the selected model closes with it.</summary>
public sealed class Toggle_MSG_Untoggle : Component
{
    private Toggle? _toggle;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
        Node.World?.Bus.Listen(SelectablePart.UntoggleLimbMessage, Untoggle);
    }

    protected override void OnDestroy() => Node.World?.Bus.Unlisten(SelectablePart.UntoggleLimbMessage, Untoggle);

    private void Untoggle()
    {
        if (_toggle is { IsOn: true })
        {
            _toggle.IsOn = false;
        }
    }
}
