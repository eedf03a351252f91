namespace Posenta.Assets;

/// <summary>Feet whose soles rest flat on the floor in the rest pose, shared by the soft-bodied figures.</summary>
public static class FootDressing
{
    /// <summary>An ankle ball, a rounded foot block from the heel to the toe joint and a rounded toe block.</summary>
    public static void Rounded(BoneRig rig, HumanBone foot, HumanBone toes, HumanoidProportions p, Paint paint)
    {
        Vec3 ankle = rig.Joint(foot);
        Vec3 toeJoint = rig.Joint(toes);
        Vec3 tip = rig.End(toes);
        float heelZ = ankle.Z - p.FootLength * 0.22f;
        float height = p.AnkleY * 1.05f;
        float width = p.FootWidth;
        float x = (ankle.X + toeJoint.X) * 0.5f;

        rig.On(foot).Ball(paint, ankle, 0.038f * p.Girth)
            .Span(paint, new Vec3(x - width * 0.5f, 0f, heelZ), new Vec3(x + width * 0.5f, height, toeJoint.Z + 0.01f * p.Scale),
                MathF.Min(width, height) * 0.45f);
        rig.On(toes).Span(paint, new Vec3(toeJoint.X - width * 0.5f, 0f, toeJoint.Z),
            new Vec3(toeJoint.X + width * 0.5f, height * 0.55f, tip.Z), height * 0.25f);
    }
}
