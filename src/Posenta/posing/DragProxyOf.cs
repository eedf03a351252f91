namespace Posenta.Posing;

/// <summary>A proxy that forwards all five pointer events to the handle of one type on its receiving node.</summary>
public abstract class DragProxyOf<T> : DragProxy where T : Drag
{
    public override void SetupProxy()
    {
        if (proxyGo?.GetComponent<T>() is T handle)
        {
            Receive(handle);
        }
    }
}
