using Posenta.Engine.Scene;

namespace Posenta.Files;

/// <summary>
/// A line in an empty list that says how to fill it: shown while the list holds no more than its free entry.
/// </summary>
public sealed class EmptyListHint : Component
{
    /// <summary>The list's rows.</summary>
    public SceneNode? Rows;

    /// <summary>Rows the list shows while it holds nothing (the free entry to type a new name into).</summary>
    public int FreeRows = 1;

    /// <summary>The hint's own text lives on a child, so the node stays to count while the text hides.</summary>
    public override void Update()
    {
        if (Rows is null || Node.ChildCount == 0)
        {
            return;
        }
        int shown = 0;
        for (int i = 0; i < Rows.ChildCount; i++)
        {
            if (Rows.GetChild(i).ActiveSelf)
            {
                shown++;
            }
        }
        SceneNode text = Node.GetChild(0);
        bool empty = shown <= FreeRows;
        if (text.ActiveSelf != empty)
        {
            text.SetActive(empty);
        }
    }
}
