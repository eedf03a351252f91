namespace Posenta.Assets;

/// <summary>
/// Where the fifteen finger joints of a hand lie, from the wrist, the hand's directions and two lengths.
/// </summary>
/// <remarks>
/// Fingers are numbered thumb, index, middle, ring, little; each has three joints, the first one being
/// the knuckle (the thumb's first sits low in the palm, by the wrist).
/// </remarks>
public static class HandLayout
{
    public const int Fingers = 5;
    public const int Segments = 3;

    // Knuckle place along the hand (share of the palm) and across it (share of the palm's width), per finger.
    private static readonly float[] s_knuckleOut = { 0.12f, 0.96f, 1f, 0.97f, 0.9f };
    private static readonly float[] s_knuckleAcross = { 0.4f, 0.36f, 0.12f, -0.12f, -0.36f };

    // Finger length against the middle finger, and each segment's share of it.
    private static readonly float[] s_length = { 1.1f, 0.92f, 1f, 0.95f, 0.76f };
    private static readonly float[] s_segmentShare = { 0.45f, 0.3f, 0.25f };
    private static readonly float[] s_thumbShare = { 0.38f, 0.34f, 0.28f };

    public static float PalmWidth(float palm) => palm * 0.86f;

    public static float PalmThickness(float palm) => palm * 0.28f;

    /// <summary>Radius of a finger segment at its joint.</summary>
    public static float FingerRadius(float finger, int whichFinger, int segment) =>
        finger * (whichFinger == 0 ? 0.135f : whichFinger == 4 ? 0.1f : 0.115f) * (1f - 0.1f * segment);

    /// <summary>Fills the joints and the segment ends (index = finger × 3 + segment) in model coordinates.</summary>
    public static void Lay(Vec3 wrist, HandFrame frame, float palm, float finger, Span<Vec3> joints, Span<Vec3> ends)
    {
        float width = PalmWidth(palm);
        for (int f = 0; f < Fingers; f++)
        {
            Vec3 joint = frame.At(wrist, palm * s_knuckleOut[f], width * s_knuckleAcross[f], f == 0 ? PalmThickness(palm) * 0.3f : 0f);
            // The thumb leaves the palm forward and a little down; the fingers run straight out.
            Vec3 direction = f == 0
                ? Vec3.Normalize(frame.Out * 0.6f + frame.ThumbSide * 0.7f + frame.PalmSide * 0.4f)
                : Vec3.Normalize(frame.Out + frame.ThumbSide * (s_knuckleAcross[f] * 0.12f));
            float[] shares = f == 0 ? s_thumbShare : s_segmentShare;
            for (int s = 0; s < Segments; s++)
            {
                joints[f * Segments + s] = joint;
                joint += direction * (finger * s_length[f] * shares[s]);
                ends[f * Segments + s] = joint;
            }
        }
    }
}
