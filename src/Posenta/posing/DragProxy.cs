using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// Passes the pointer events of its node on to another node's drag, so that a forearm moves the hand and a shin
/// the foot. While the drag runs the receiving part counts as the selected limb when the proxy's part was.
/// </summary>
public class DragProxy : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public IDragHandler? proxDragHandler;
    public IBeginDragHandler? proxyBeginDragHandler;
    public IEndDragHandler? proxyEndDragHandler;
    public IPointerDownHandler? proxyPointerDownHandler;
    public IPointerUpHandler? proxyPointerUpHandler;

    /// <summary>The node that receives the events; the proxy node's first child when unset.</summary>
    public SceneNode? proxyGo;

    private bool _selectionHandedOver;

    /// <summary>Takes the receivers from <see cref="proxyGo"/>: its drag for all five events.</summary>
    public virtual void SetupProxy()
    {
        if (proxyGo?.GetComponent<Drag>() is Drag drag)
        {
            Receive(drag);
        }
    }

    public virtual bool InputCamera(PointerEventData data) => CameraGestures.IsCameraGesture(data, World);

    protected override void Awake()
    {
        if (proxyGo is null && Node.ChildCount > 0)
        {
            proxyGo = Node.GetChild(0);
        }
        SetupProxy();
    }

    /// <summary>Makes one drag the receiver of all five events.</summary>
    protected void Receive(Drag drag)
    {
        proxDragHandler = drag;
        proxyBeginDragHandler = drag;
        proxyEndDragHandler = drag;
        proxyPointerDownHandler = drag;
        proxyPointerUpHandler = drag;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!InputCamera(data))
        {
            proxyPointerDownHandler?.OnPointerDown(data);
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!InputCamera(data))
        {
            proxyPointerUpHandler?.OnPointerUp(data);
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (InputCamera(data))
        {
            CameraGestures.BeginDrag(data);
            return;
        }
        _selectionHandedOver = GB.SELECTEDLIMB == Node && proxyGo is not null;
        if (_selectionHandedOver)
        {
            GB.SELECTEDLIMB = proxyGo;
        }
        proxyBeginDragHandler?.OnBeginDrag(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (InputCamera(data))
        {
            CameraGestures.Drag(data);
            return;
        }
        proxDragHandler?.OnDrag(data);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (InputCamera(data))
        {
            return;
        }
        proxyEndDragHandler?.OnEndDrag(data);
        if (_selectionHandedOver && GB.SELECTEDLIMB == proxyGo)
        {
            GB.SELECTEDLIMB = Node;
        }
        _selectionHandedOver = false;
    }
}
