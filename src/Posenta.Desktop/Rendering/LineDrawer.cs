using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>Draws the scene's line renderers as flat bands that face the camera, in the 3D pass.</summary>
internal static class LineDrawer
{
    /// <summary>Draws every line; call between the 3D begin and end, with the view set.</summary>
    public static void Draw(List<LineRenderer> lines, Vec3 eye)
    {
        if (lines.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Triangles);
        foreach (LineRenderer line in lines)
        {
            Band(line, eye);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Band(LineRenderer line, Vec3 eye)
    {
        int count = line.PositionCount;
        Color4 c = line.Color;
        Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        for (int i = 0; i + 1 < count; i++)
        {
            Vec3 a = line.GetPosition(i);
            Vec3 b = line.GetPosition(i + 1);
            float t0 = (float)i / (count - 1);
            float t1 = (float)(i + 1) / (count - 1);
            Vec3 side = Side(a, b, eye);
            Vec3 sa = side * (0.5f * float.Lerp(line.StartWidth, line.EndWidth, t0));
            Vec3 sb = side * (0.5f * float.Lerp(line.StartWidth, line.EndWidth, t1));
            Vertex(a - sa);
            Vertex(a + sa);
            Vertex(b + sb);
            Vertex(a - sa);
            Vertex(b + sb);
            Vertex(b - sb);
        }
    }

    /// <summary>The unit direction across the segment that lies in the picture plane as seen from the eye.</summary>
    private static Vec3 Side(Vec3 a, Vec3 b, Vec3 eye)
    {
        Vec3 across = Vec3.Cross(b - a, (a + b) * 0.5f - eye);
        float length = across.Length();
        return length > 1e-9f ? across / length : Vec3.UnitY;
    }

    private static void Vertex(Vec3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
