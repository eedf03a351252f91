namespace Posenta.Engine.Input;

/// <summary>What a performed <see cref="InputAction"/> hands to its listeners.</summary>
/// <param name="Action">The action that was performed.</param>
/// <param name="Value">Its value: a binding's value, a direction, the wheel or the pointer position.</param>
/// <param name="Interaction">Which interaction performed it.</param>
public readonly record struct InputActionContext(InputAction Action, Vec2 Value, InputInteraction Interaction);
