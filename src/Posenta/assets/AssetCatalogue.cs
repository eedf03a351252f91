using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>Collects the builders of one family of model assets under their kind names.</summary>
public sealed class AssetCatalogue
{
    private readonly Dictionary<string, Func<string, SceneNode>> _builders = new();

    public IReadOnlyDictionary<string, Func<string, SceneNode>> Builders => _builders;

    /// <summary>Registers the builder of one kind; it receives the kind's name and returns a fresh root.</summary>
    public void Add(string kind, Func<string, SceneNode> build)
    {
        if (!_builders.TryAdd(kind, build))
        {
            throw new InvalidOperationException($"The model kind '{kind}' has two assets.");
        }
    }
}
