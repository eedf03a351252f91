namespace Posenta.Sliders;

/// <summary>One bone of a joint chain: it turns by its share of the chain's input and returns to its rest rotation.</summary>
public interface IHandleDpadChains
{
    /// <summary>Back to the rest rotation.</summary>
    void ResetSegment();

    /// <summary>Turns the bone by its share of <paramref name="input"/> about its own X (0), Y (1) or Z (2) axis.</summary>
    void RotateSegment(int index, float input);
}
