namespace Posenta.Engine.Animation;

/// <summary>
/// A clip of keyed bone rotations, and optionally keyed positions of one root bone (root motion), on one shared
/// row of key times.
/// </summary>
/// <remarks>
/// Bones are addressed by node name below the animator's node. Keys are sampled by normalised time (0 the first
/// key, 1 the clip's <see cref="Length"/>); rotations between two keys take the shorter way round, so a clip never
/// flips a bone through a full turn. A looping clip wraps its time; its root moves on by <see cref="CycleOffset"/>
/// each completed loop, so a walk keeps walking without its planted feet sliding back. A clip of one key is a
/// single pose.
/// </remarks>
public sealed class AnimationClip
{
    private readonly float[] _times;
    private readonly BoneCurve[] _curves;

    /// <summary>Creates a clip; every curve holds one rotation per entry of <paramref name="keyTimes"/>.</summary>
    /// <param name="name">The clip's name, as users see it.</param>
    /// <param name="keyTimes">Key times in seconds, ascending, the first 0.</param>
    /// <param name="curves">One curve per animated bone.</param>
    /// <param name="looping">True for a cycle that repeats.</param>
    public AnimationClip(string name, float[] keyTimes, BoneCurve[] curves, bool looping = false)
    {
        if (keyTimes.Length == 0 || keyTimes[0] != 0f)
        {
            throw new ArgumentException("A clip needs keys, the first at time 0.", nameof(keyTimes));
        }
        for (int i = 1; i < keyTimes.Length; i++)
        {
            if (keyTimes[i] <= keyTimes[i - 1])
            {
                throw new ArgumentException("Key times must rise.", nameof(keyTimes));
            }
        }
        foreach (BoneCurve curve in curves)
        {
            if (curve.Rotations.Length != keyTimes.Length)
            {
                throw new ArgumentException($"Curve '{curve.Bone}' has {curve.Rotations.Length} keys, the clip {keyTimes.Length}.", nameof(curves));
            }
        }
        Name = name;
        _times = keyTimes;
        _curves = curves;
        IsLooping = looping;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds: the time of the last key.</summary>
    public float Length => _times[^1];

    /// <summary>True for a cycle: normalised time wraps instead of holding the last key.</summary>
    public bool IsLooping { get; }

    /// <summary>The animated bones.</summary>
    public IReadOnlyList<BoneCurve> Curves => _curves;

    /// <summary>Name of the bone whose local position <see cref="RootPositions"/> keys; null without root motion.</summary>
    public string? RootBone { get; init; }

    /// <summary>The root bone's local position per key, in units the animator scales by its root-motion scale.</summary>
    public Vec3[]? RootPositions { get; init; }

    /// <summary>How far the root moves on with each completed loop of a looping clip (same units).</summary>
    public Vec3 CycleOffset { get; init; }

    /// <summary>The same keys under another name (a controller's placeholder clip is found by its name).</summary>
    public AnimationClip Renamed(string name) => new(name, _times, _curves, IsLooping)
    {
        RootBone = RootBone,
        RootPositions = RootPositions,
        CycleOffset = CycleOffset,
    };

    /// <summary>Number of keys.</summary>
    public int KeyCount => _times.Length;

    /// <summary>True when the clip keys the root bone's position.</summary>
    public bool HasRootMotion => RootBone is not null && RootPositions is { } p && p.Length == _times.Length;

    /// <summary>
    /// Where normalised time <paramref name="normalizedTime"/> falls: the key before it and the share of the way
    /// to the next (0 with a single key); a looping clip wraps the time, another holds its ends.
    /// </summary>
    public ClipPosition Locate(float normalizedTime)
    {
        int loops = 0;
        float t;
        if (IsLooping)
        {
            float floor = MathF.Floor(normalizedTime);
            loops = (int)floor;
            t = normalizedTime - floor;
        }
        else
        {
            t = System.Math.Clamp(normalizedTime, 0f, 1f);
        }
        if (_times.Length == 1)
        {
            return new ClipPosition(0, 0f, loops);
        }
        float seconds = t * Length;
        int hi = _times.Length - 1;
        int lo = 0;
        // The last key whose time is at or before the sampled time.
        while (lo < hi - 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= seconds)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float span = _times[lo + 1] - _times[lo];
        float share = System.Math.Clamp((seconds - _times[lo]) / span, 0f, 1f);
        return new ClipPosition(lo, share, loops);
    }

    /// <summary>The rotation of curve <paramref name="curve"/> at <paramref name="at"/>.</summary>
    public Quat SampleRotation(int curve, ClipPosition at)
    {
        Quat[] keys = _curves[curve].Rotations;
        return at.Key + 1 < keys.Length ? Rotations.SlerpShortest(keys[at.Key], keys[at.Key + 1], at.Share) : keys[at.Key];
    }

    /// <summary>The root bone's position at <paramref name="at"/>, completed loops included; zero without root motion.</summary>
    public Vec3 SampleRoot(ClipPosition at)
    {
        if (!HasRootMotion)
        {
            return Vec3.Zero;
        }
        Vec3[] keys = RootPositions!;
        Vec3 p = at.Key + 1 < keys.Length ? Vec3.Lerp(keys[at.Key], keys[at.Key + 1], at.Share) : keys[at.Key];
        return p + CycleOffset * at.Loops;
    }
}

/// <summary>The keyed rotations of one bone of a clip.</summary>
/// <param name="Bone">The bone's node name.</param>
/// <param name="Rotations">Local rotation per key.</param>
public sealed record BoneCurve(string Bone, Quat[] Rotations);

/// <summary>A sampling position in a clip: the key before it, the share toward the next key, completed loops.</summary>
public readonly record struct ClipPosition(int Key, float Share, int Loops);
