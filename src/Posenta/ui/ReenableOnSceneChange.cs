using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// Hides and shows its node again after every change of the scene's models (each history write, move or reset), so
/// that controls which decide their look when they are enabled (the cycle button) stay right in an interface that
/// is always shown.
/// </summary>
public sealed class ReenableOnSceneChange : Component
{
    private static readonly string[] s_filters = { "Write", "Move", "Reset" };

    protected override void Awake()
    {
        // Listens from creation to destruction: the node is hidden only for a moment.
        foreach (string filter in s_filters)
        {
            World.Bus.Listen("History", filter, OnHistory);
        }
    }

    protected override void OnDestroy()
    {
        foreach (string filter in s_filters)
        {
            World.Bus.Unlisten("History", filter, OnHistory);
        }
    }

    /// <summary>Refreshes once every participant has handled the message (models listening later than this one too).</summary>
    private void OnHistory()
    {
        if (IsActiveAndEnabled && !IsInvoking(nameof(Refresh)))
        {
            Invoke(nameof(Refresh), 0f);
        }
    }

    private void Refresh()
    {
        if (Node.ActiveSelf && Node.ActiveInHierarchy)
        {
            Node.SetActive(false);
            Node.SetActive(true);
        }
    }
}
