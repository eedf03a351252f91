namespace Posenta.Posing;

/// <summary>Keeps a chain end in its orientation: its default rotation, or lying on the floor.</summary>
public delegate void D_KeepDefaultRotation();
