namespace Posenta.Animation;

/// <summary>
/// When each foot of a cycle stands on the floor and carries the figure: one stretch per foot, as shares of the
/// cycle from 0 to 1 (or of each of its <see cref="Repeats"/> equal parts). A stretch may run past 1, into the start
/// of the next loop.
/// </summary>
/// <param name="LeftFrom">Share of the cycle at which the left foot is put down.</param>
/// <param name="LeftTo">Share at which it lifts off.</param>
/// <param name="RightFrom">Share at which the right foot is put down.</param>
/// <param name="RightTo">Share at which it lifts off.</param>
public sealed record FootPlan(float LeftFrom, float LeftTo, float RightFrom, float RightTo)
{
    /// <summary>How many times the plan comes round in one cycle (a jumping cycle lands twice).</summary>
    public int Repeats { get; init; } = 1;

    /// <summary>Where the stretch of a foot begins and ends, shares of one round of the plan (0 the left foot, 1 the right).</summary>
    private (float From, float To) Stance(int side) => side == 0 ? (LeftFrom, LeftTo) : (RightFrom, RightTo);

    /// <summary>Every stretch the foot <paramref name="side"/> stands in one cycle, shares of the cycle.</summary>
    public IEnumerable<(float From, float To)> Stances(int side)
    {
        (float from, float to) = Stance(side);
        for (int k = 0; k < Repeats; k++)
        {
            yield return ((from + k) / Repeats, (to + k) / Repeats);
        }
    }

    /// <summary>True while the foot <paramref name="side"/> stands, at share <paramref name="share"/> of the cycle.</summary>
    public bool Stands(int side, float share) => SinceLiftOff(side, share) < 0f;

    /// <summary>Share of the cycle since the foot last lifted off; negative while it stands.</summary>
    public float SinceLiftOff(int side, float share)
    {
        (float from, float to) = Stance(side);
        float s = Wrap(share * Repeats - from);
        return s <= to - from ? -1f : (s - (to - from)) / Repeats;
    }

    /// <summary>Share of the cycle from the foot <paramref name="side"/>'s lift-off or to its landing, whichever is nearer; 0 while it stands.</summary>
    public float SwingEdge(int side, float share)
    {
        (float from, float to) = Stance(side);
        float since = SinceLiftOff(side, share);
        return since < 0f ? 0f : Math.Max(0f, Math.Min(since, (1f - (to - from)) / Repeats - since));
    }

    /// <summary>The plan of the cycle played backwards.</summary>
    public FootPlan Reversed()
    {
        static (float, float) Back(float from, float to) => (Wrap(1f - to), Wrap(1f - to) + (to - from));
        (float lf, float lt) = Back(LeftFrom, LeftTo);
        (float rf, float rt) = Back(RightFrom, RightTo);
        return new FootPlan(lf, lt, rf, rt) { Repeats = Repeats };
    }

    private static float Wrap(float share) => share - MathF.Floor(share);
}
