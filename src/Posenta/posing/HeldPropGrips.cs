using Posenta.Core;
using Posenta.Engine.Math;

namespace Posenta.Posing;

/// <summary>
/// How a hand holds each hand-held prop: which way through the fist the grip runs and which way the prop points
/// along the fingers, in the prop body's own frame. Decided by trying each kind in a mannequin's hand.
/// </summary>
/// <remarks>
/// A mannequin's hand frame (its rest pose, identity rotation) has the fingers along +X on the right hand and −X on
/// the left, the thumb along +Z and the palm facing −Y. A prop is turned so that its <see cref="Grip.Forward"/>
/// lies along the fingers and its <see cref="Grip.Thumbward"/> leans toward the thumb: a blade's edge leads the
/// knuckles, a gun's muzzle runs in line with the hand, a tool's head sits beyond the thumb, a cane's handle lies
/// under the palm with the shaft going down from it.
/// </remarks>
public static class HeldPropGrips
{
    /// <summary>Where the grip sits in the hand's frame, in hand lengths (wrist to middle knuckle), right hand.</summary>
    public static readonly Vec3 PalmPoint = new(0.55f, -0.3f, 0f);

    /// <summary>The grip's directions in the prop's frame: along the fingers (exact) and toward the thumb (leaning).</summary>
    public readonly record struct Grip(Vec3 Forward, Vec3 Thumbward);

    private static readonly Vec3 s_gunGrip = Vec3.Normalize(new Vec3(0f, 1f, 0.3f));

    private static readonly Dictionary<MODEL_TYPE, Grip> s_grips = new()
    {
        // Guns: the muzzle in line with the hand, the grip up through the fist toward the barrel.
        [MODEL_TYPE.P_Pistol] = new(Vec3.UnitZ, s_gunGrip),
        [MODEL_TYPE.P_Revolver] = new(Vec3.UnitZ, s_gunGrip),
        [MODEL_TYPE.P_Rifle] = new(Vec3.UnitZ, s_gunGrip),
        [MODEL_TYPE.P_MachineGun] = new(Vec3.UnitZ, s_gunGrip),
        [MODEL_TYPE.P_AssaultRifle_1] = new(Vec3.UnitZ, s_gunGrip),
        [MODEL_TYPE.P_AssaultRifle_K] = new(Vec3.UnitZ, s_gunGrip),
        [MODEL_TYPE.P_AssaultRifle_16] = new(Vec3.UnitZ, s_gunGrip),
        [MODEL_TYPE.P_Shotgun_01] = new(Vec3.UnitZ, s_gunGrip),
        [MODEL_TYPE.P_Shotgun_02] = new(Vec3.UnitZ, s_gunGrip),
        [MODEL_TYPE.P_ShotgunSawn] = new(Vec3.UnitZ, s_gunGrip),
        [MODEL_TYPE.P_Uzi] = new(Vec3.UnitZ, Vec3.UnitY),
        // Walking aids: the palm rests on the handle, which runs along the fingers, and the shaft goes down from the palm.
        [MODEL_TYPE.P_Crutch_1] = new(Vec3.UnitX, Vec3.UnitZ),
        [MODEL_TYPE.P_Crutch_2] = new(Vec3.UnitZ, -Vec3.UnitX),
        [MODEL_TYPE.P_Crutch_3] = new(Vec3.UnitZ, -Vec3.UnitX),
        [MODEL_TYPE.P_Cane] = new(Vec3.UnitZ, -Vec3.UnitX),
        [MODEL_TYPE.P_Walker] = new(Vec3.UnitZ, -Vec3.UnitX),
        // The chainsaw by its rear handle, the bar ahead along the fingers and the body under the palm.
        [MODEL_TYPE.P_Chainsaw] = new(Vec3.UnitZ, -Vec3.UnitX),
        // Held across: the bow's belly and the shield's face lead the knuckles, the pin and the star lie in the fist.
        [MODEL_TYPE.P_Bow_1] = new(Vec3.UnitZ, Vec3.UnitY),
        [MODEL_TYPE.P_Shield] = new(Vec3.UnitZ, Vec3.UnitX),
        [MODEL_TYPE.P_DeegRol] = new(Vec3.UnitZ, Vec3.UnitX),
        [MODEL_TYPE.P_Star] = new(Vec3.UnitZ, Vec3.UnitX),
        // Worn: the claws run on past the fingers from the back of the hand, the gloves' fists over the fingers
        // with the palm on the palm and the thumb on the thumb.
        [MODEL_TYPE.P_HandClaw] = new(Vec3.UnitZ, -Vec3.UnitX),
        [MODEL_TYPE.P_BoxingGlove_L] = new(Vec3.UnitY, Vec3.UnitX),
        [MODEL_TYPE.P_BoxingGlove_R] = new(Vec3.UnitY, -Vec3.UnitX),
        // The pan beyond the thumb along its handle, its bottom toward the fingers, as it is held over a stove.
        [MODEL_TYPE.P_FryingPan] = new(-Vec3.UnitY, Vec3.UnitZ),
        [MODEL_TYPE.P_Spatula] = new(Vec3.UnitZ, Vec3.UnitY),
        [MODEL_TYPE.P_BBQFork] = new(Vec3.UnitZ, Vec3.UnitY),
        [MODEL_TYPE.P_Quiver] = new(Vec3.UnitZ, Vec3.UnitY),
    };

    /// <summary>
    /// The grip of a kind: from the table, or for everything held round an upright handle (blades, axes, hammers,
    /// bats, staffs) the edge or head side (+X) along the fingers and the working end beyond the thumb.
    /// </summary>
    public static Grip For(MODEL_TYPE kind, Vec3 holdAxis) =>
        s_grips.TryGetValue(kind, out Grip grip) ? grip : new Grip(Vec3.UnitX, holdAxis);

    /// <summary>The prop's rotation in the hand's frame for a right (or left) hand, as Euler degrees.</summary>
    public static Vec3 SnapRotation(Grip grip, bool leftHand)
    {
        Vec3 fingers = leftHand ? -Vec3.UnitX : Vec3.UnitX;
        Quat inHand = Angles.LookRotation(fingers, Vec3.UnitZ);
        Quat inProp = Angles.LookRotation(grip.Forward, grip.Thumbward);
        return Angles.ToEuler(Quat.Normalize(inHand * Quat.Inverse(inProp)));
    }

    /// <summary>The grip's place in the hand's frame, in hand lengths, for a right (or left) hand.</summary>
    public static Vec3 SnapPosition(bool leftHand) => leftHand ? new Vec3(-PalmPoint.X, PalmPoint.Y, PalmPoint.Z) : PalmPoint;
}
