namespace Posenta.Animation;

/// <summary>
/// How a figure clip is made: its name, its key poses in body terms and how it repeats. A cycle's last key is its
/// first pose again, so the loop closes without a jump.
/// </summary>
/// <param name="Name">The name users see in the animation list.</param>
/// <param name="Keys">Key poses in time order, the first at 0.</param>
/// <param name="Looping">True for a cycle.</param>
/// <param name="Travels">True when the figure moves on with each loop (walks, runs); other cycles stay on the spot.</param>
public sealed record ClipRecipe(string Name, IReadOnlyList<ClipKey> Keys, bool Looping = false, bool Travels = false)
{
    /// <summary>When each foot stands, for a cycle of steps; null lets the key poses' lowest foot carry the weight.</summary>
    public FootPlan? Feet { get; init; }

    /// <summary>Length in seconds.</summary>
    public float Length => Keys[^1].Time;
}
