using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>Fades, disables or makes click-through a whole subtree of the interface at once.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    /// <summary>Multiplies the opacity of everything drawn below this node.</summary>
    public float Alpha
    {
        get => _alpha;
        set => SetAndMarkChanged(ref _alpha, System.Math.Clamp(value, 0f, 1f));
    }

    /// <summary>False makes every control below this node non-interactable.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => SetAndMarkChanged(ref _interactable, value);
    }

    /// <summary>False lets the pointer pass through everything below this node.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => SetAndMarkChanged(ref _blocksRaycasts, value);
    }

    /// <summary>True when no enabled group on the node or its ancestors switches interaction off.</summary>
    public static bool AllowsInteraction(SceneNode node)
    {
        for (SceneNode? n = node; n is not null; n = n.Parent)
        {
            foreach (Component c in n.Components)
            {
                if (c is CanvasGroup g && g.IsActiveAndEnabled && !g._interactable)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
