namespace Posenta;

/// <summary>The filter a bus relay sends or listens with; the member's name is the filter text.</summary>
public enum BusFilter
{
    None = 0,
    On = 1,
    Off = 2,
    Special = 3,
}
