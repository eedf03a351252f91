using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>Finds the node that handles an event and calls its handlers.</summary>
/// <remarks>
/// A component handles an event when it is running, implements the contract and, if it is a control, is
/// interactable; a control that is not interactable lets the event pass on to its ancestors.
/// </remarks>
internal static class EventRouting
{
    /// <summary>The node itself or its nearest ancestor with a component that handles <typeparamref name="T"/>.</summary>
    public static SceneNode? FindHandlerNode<T>(SceneNode? start) where T : class
    {
        for (SceneNode? n = start; n is not null; n = n.Parent)
        {
            if (FirstHandler<T>(n) is not null)
            {
                return n;
            }
        }
        return null;
    }

    /// <summary>The first component on the node that handles <typeparamref name="T"/>.</summary>
    public static T? FirstHandler<T>(SceneNode? node) where T : class
    {
        if (node is null)
        {
            return null;
        }
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && Takes(components[i]))
            {
                return handler;
            }
        }
        return null;
    }

    /// <summary>Calls every handler of <typeparamref name="T"/> on the node.</summary>
    public static void Execute<T>(SceneNode? node, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (node is null)
        {
            return;
        }
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && Takes(components[i]))
            {
                call(handler, data);
            }
        }
    }

    /// <summary>Calls every running component of <typeparamref name="T"/> on the node, interactable or not (hover).</summary>
    public static void ExecuteHere<T>(SceneNode node, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                call(handler, data);
            }
        }
    }

    private static bool Takes(Component c) => c.IsActiveAndEnabled && (c is not Selectable s || s.IsInteractable());
}
