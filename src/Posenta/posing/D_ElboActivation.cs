namespace Posenta.Posing;

/// <summary>Switches a limb's bend goal back on during a drag.</summary>
public delegate void D_ElboActivation();
