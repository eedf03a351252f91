using Posenta.Engine.Scene;

namespace Posenta.Files;

/// <summary>The line that would show where saves live; it hides itself, the slots say enough.</summary>
public sealed class ShowSaveLocation : Component
{
    protected override void Awake() => Node.SetActive(false);
}
