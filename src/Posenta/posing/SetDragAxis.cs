using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>Stores its axis as the drag axis when its button is clicked; no drag is held to it.</summary>
public sealed class SetDragAxis : Component
{
    public AXIS axis = AXIS.none;

    private Action? _onClick;

    protected override void Awake() => _onClick = OnClick;

    protected override void OnEnable() => Node.GetComponent<Button>()?.OnClick.AddListener(_onClick!);

    protected override void OnDisable() => Node.GetComponent<Button>()?.OnClick.RemoveListener(_onClick!);

    public void OnClick() => GB.DRAG_AXIS = axis;
}
