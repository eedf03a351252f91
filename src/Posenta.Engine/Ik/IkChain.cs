using Posenta.Engine.Scene;

namespace Posenta.Engine.Ik;

/// <summary>A named run of bones of a biped, as answered by <see cref="BipedSolver.FindChain"/>.</summary>
public class IkChain
{
    private readonly SceneNode[] _bones;

    internal IkChain(BipedChain kind, SceneNode[] bones)
    {
        Kind = kind;
        _bones = bones;
    }

    /// <summary>Which chain this is.</summary>
    public BipedChain Kind { get; }

    /// <summary>The chain's bones from its root outward.</summary>
    public IReadOnlyList<SceneNode> Bones => _bones;

    /// <summary>True when <paramref name="bone"/> is one of <see cref="Bones"/>.</summary>
    public bool Contains(SceneNode bone)
    {
        foreach (SceneNode b in _bones)
        {
            if (b == bone)
            {
                return true;
            }
        }
        return false;
    }
}
