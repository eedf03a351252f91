using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>Gives more graphics the look of the control on its node: an icon or label that fades with its button.</summary>
public sealed class SelectableTint : Component
{
    private Selectable? _control;

    /// <summary>The graphics that follow the control, each with its own tints.</summary>
    public List<(Graphic Graphic, ColorBlock Colors)> Graphics { get; } = new();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _control = Node.GetComponent<Selectable>();
        if (_control is not null)
        {
            _control.StateChanged += Apply;
            Apply(_control.State);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_control is not null)
        {
            _control.StateChanged -= Apply;
        }
    }

    private void Apply(SelectionState state)
    {
        foreach ((Graphic graphic, ColorBlock colors) in Graphics)
        {
            graphic.Tint = colors.For(state);
        }
    }
}
