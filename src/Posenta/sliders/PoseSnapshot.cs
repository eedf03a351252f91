using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>
/// The local placement of every node under a model, taken when a slider drag begins, so its end can tell whether
/// the drag moved anything: a drag against a limit or a clamp is no undo step.
/// </summary>
public sealed class PoseSnapshot
{
    private readonly List<(SceneNode Node, Vec3 Position, Quat Rotation, Vec3 Scale)> _nodes = new();

    /// <summary>Remembers the model's nodes as they are now; a null model leaves the snapshot empty.</summary>
    public void Take(SceneNode? model)
    {
        _nodes.Clear();
        if (model is null)
        {
            return;
        }
        foreach (SceneNode node in model.SelfAndDescendants())
        {
            _nodes.Add((node, node.LocalPosition, node.LocalRotation, node.LocalScale));
        }
    }

    /// <summary>True when a remembered node has moved, turned or scaled since <see cref="Take"/>.</summary>
    public bool Changed()
    {
        foreach ((SceneNode node, Vec3 position, Quat rotation, Vec3 scale) in _nodes)
        {
            if (node.LocalPosition != position || node.LocalRotation != rotation || node.LocalScale != scale)
            {
                return true;
            }
        }
        return false;
    }
}
