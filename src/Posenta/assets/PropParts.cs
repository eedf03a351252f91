namespace Posenta.Assets;

/// <summary>Pieces that many props share: legs, wheels, flat blades, knobs.</summary>
public static class PropParts
{
    /// <summary>Four square legs from the floor to <paramref name="height"/>, inset at the corners of a footprint.</summary>
    public static PartBuilder FourLegs(this PartBuilder parts, Paint paint, float halfWidth, float halfDepth, float height,
        float thickness, float centreZ = 0f)
    {
        float x = halfWidth - thickness * 0.5f;
        float z = halfDepth - thickness * 0.5f;
        foreach (float sx in stackalloc[] { -1f, 1f })
        {
            foreach (float sz in stackalloc[] { -1f, 1f })
            {
                parts.Box(paint, new Vec3(sx * x, height * 0.5f, centreZ + sz * z), new Vec3(thickness, height, thickness));
            }
        }
        return parts;
    }

    /// <summary>Four round legs from the floor to <paramref name="height"/>.</summary>
    public static PartBuilder FourRoundLegs(this PartBuilder parts, Paint paint, float halfWidth, float halfDepth, float height,
        float radius, float centreZ = 0f)
    {
        foreach (float sx in stackalloc[] { -1f, 1f })
        {
            foreach (float sz in stackalloc[] { -1f, 1f })
            {
                var foot = new Vec3(sx * (halfWidth - radius), 0f, centreZ + sz * (halfDepth - radius));
                parts.Rod(paint, foot, foot + new Vec3(0f, height, 0f), radius, -1f, 8);
            }
        }
        return parts;
    }

    /// <summary>A wheel: a tyre ring round a hub on an axle direction, with a few spokes.</summary>
    public static PartBuilder Wheel(this PartBuilder parts, Paint tyre, Paint rim, Vec3 centre, Vec3 axle, float radius,
        float width, int spokes = 5)
    {
        Vec3 a = Vec3.Normalize(axle);
        float tube = width * 0.5f;
        parts.Ring(tyre, centre, a, radius - tube, tube, 360f, 0f, 20, 8);
        parts.Rod(rim, centre - a * width * 0.3f, centre + a * width * 0.3f, radius * 0.25f, -1f, 10);
        Vec3 u = Vec3.Normalize(Vec3.Cross(a, MathF.Abs(a.Y) < 0.9f ? Vec3.UnitY : Vec3.UnitX));
        Vec3 v = Vec3.Cross(a, u);
        for (int i = 0; i < spokes; i++)
        {
            float t = MathF.Tau * i / spokes;
            Vec3 dir = u * MathF.Cos(t) + v * MathF.Sin(t);
            parts.Rod(rim, centre + dir * radius * 0.2f, centre + dir * (radius - width * 0.9f), MathF.Max(radius * 0.02f, 0.004f), -1f, 5);
        }
        return parts;
    }

    /// <summary>A thin flat plate standing in the XY plane (its faces toward ±Z), from an outline in metres.</summary>
    public static PartBuilder Plate(this PartBuilder parts, Paint paint, float z, float thickness, params Vec2[] outline) =>
        parts.Slab(paint, new Vec3(0f, 0f, z), Vec3.UnitX, Vec3.UnitY, thickness, outline);

    /// <summary>A flat plate lying in the XZ plane (faces up and down) at height <paramref name="y"/>; outline in (x, z).</summary>
    public static PartBuilder FlatPlate(this PartBuilder parts, Paint paint, float y, float thickness, params Vec2[] outline) =>
        parts.Slab(paint, new Vec3(0f, y, 0f), Vec3.UnitX, Vec3.UnitZ, thickness, outline);

    /// <summary>A small round knob sticking out toward +Z from a front face.</summary>
    public static PartBuilder Knob(this PartBuilder parts, Paint paint, Vec3 onFace, float radius) =>
        parts.Ball(paint, onFace + new Vec3(0f, 0f, radius * 0.6f), radius, 8, 4);

    /// <summary>
    /// A column of drawer fronts on a front face at <paramref name="frontZ"/>, between two heights, each with
    /// one or two knobs.
    /// </summary>
    public static PartBuilder Drawers(this PartBuilder parts, Paint front, Paint knob, float left, float right, float bottom,
        float top, float frontZ, int count, int knobsEach = 1)
    {
        const float gap = 0.012f;
        float height = (top - bottom) / count;
        for (int i = 0; i < count; i++)
        {
            float y = bottom + height * (i + 0.5f);
            parts.Box(front, new Vec3((left + right) * 0.5f, y, frontZ + 0.01f), new Vec3(right - left - gap, height - gap, 0.02f), 0.004f);
            for (int k = 0; k < knobsEach; k++)
            {
                float x = knobsEach == 1 ? (left + right) * 0.5f : left + (right - left) * (k == 0 ? 0.25f : 0.75f);
                parts.Knob(knob, new Vec3(x, y, frontZ + 0.02f), 0.013f);
            }
        }
        return parts;
    }

    /// <summary>A door panel on a front face with an upright bar handle near one edge.</summary>
    public static PartBuilder Door(this PartBuilder parts, Paint panel, Paint handle, float left, float right, float bottom, float top,
        float frontZ, bool handleOnRight)
    {
        const float gap = 0.01f;
        parts.Box(panel, new Vec3((left + right) * 0.5f, (bottom + top) * 0.5f, frontZ + 0.01f),
            new Vec3(right - left - gap, top - bottom - gap, 0.02f), 0.004f);
        float x = handleOnRight ? right - 0.05f : left + 0.05f;
        float y = (bottom + top) * 0.5f;
        float length = MathF.Min(0.18f, (top - bottom) * 0.3f);
        return parts.Rod(handle, new Vec3(x, y - length * 0.5f, frontZ + 0.04f), new Vec3(x, y + length * 0.5f, frontZ + 0.04f), 0.008f, -1f, 6);
    }
}
