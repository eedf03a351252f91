using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>Helpers over scene nodes: layers of a subtree, the top of a model, siblings, children by tag.</summary>
public static class ExtensionTransform
{
    /// <summary>Sets the node's layer and, with <paramref name="includeChildren"/>, the layer of every descendant.</summary>
    public static void SetLayer(SceneNode node, int layer, bool includeChildren)
    {
        if (!includeChildren)
        {
            node.Layer = layer;
            return;
        }
        foreach (SceneNode n in node.SelfAndDescendants())
        {
            n.Layer = layer;
        }
    }

    /// <summary>
    /// The node's ancestor (or the node itself) that sits directly below a top-level node: for any part of a model
    /// under the registry, the model's own node. A top-level node answers itself.
    /// </summary>
    public static SceneNode RootOne(SceneNode node)
    {
        SceneNode current = node;
        while (current.Parent?.Parent is not null)
        {
            current = current.Parent;
        }
        return current;
    }

    /// <summary>The component of type <typeparamref name="T"/> on <see cref="RootOne"/> of the node, if any.</summary>
    public static T? RootOneGet<T>(SceneNode node) where T : class => RootOne(node).GetComponent<T>();

    /// <summary>The sibling <paramref name="step"/> places after the node; null when there is none.</summary>
    public static SceneNode? NextChild(SceneNode node, int step)
    {
        SceneNode? parent = node.Parent;
        if (parent is null)
        {
            return null;
        }
        int index = node.SiblingIndex + step;
        return index >= 0 && index < parent.ChildCount ? parent.GetChild(index) : null;
    }

    /// <summary>Re-parents every node of the list under <paramref name="parent"/>, keeping their world placement.</summary>
    public static void SetParents(IEnumerable<SceneNode> nodes, SceneNode? parent)
    {
        foreach (SceneNode n in nodes)
        {
            n.SetParent(parent);
        }
    }

    /// <summary>The node's direct children from position <paramref name="start"/> on.</summary>
    public static void GetChildren(SceneNode node, out List<SceneNode> list, int start)
    {
        list = new List<SceneNode>(Math.Max(0, node.ChildCount - start));
        for (int i = Math.Max(0, start); i < node.ChildCount; i++)
        {
            list.Add(node.GetChild(i));
        }
    }

    /// <summary>
    /// Every node of the subtree, the node itself included, in hierarchy order (parent before children, siblings in
    /// order) whose tag is <paramref name="tag"/>, from the <paramref name="start"/>-th such node on.
    /// </summary>
    public static void GetChildren(SceneNode node, out List<SceneNode> list, int start, string tag)
    {
        list = new List<SceneNode>();
        int found = 0;
        foreach (SceneNode n in node.SelfAndDescendants())
        {
            if (n.Tag == tag && found++ >= start)
            {
                list.Add(n);
            }
        }
    }
}
