namespace Posenta.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world meets the window library's right-handed OpenGL frame.
/// </summary>
/// <remarks>
/// The engine's world is left-handed: +X right, +Y up, +Z forward, and a camera looks along its own +Z.
/// OpenGL's eye space is right-handed and looks along −Z. Nothing else is converted: meshes, model matrices,
/// lights and the shaders' lighting all stay in engine world coordinates, and only the step from a camera's
/// view space into eye space mirrors z. Mirroring the camera together with the world leaves the picture
/// unchanged, so +X still lands on the camera's right, and triangles that are counter-clockwise on screen
/// (the engine's front faces) stay counter-clockwise, which is what the library culls by.
/// All matrices here use System.Numerics' row-vector layout (point × matrix); <see cref="ToLibrary"/> turns one
/// into the library's column layout, which is its transpose.
/// </remarks>
internal static class GlSpace
{
    /// <summary>World to eye space for a viewer at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vec3 position, Quat rotation)
    {
        Matrix4x4 worldToView = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quat.Inverse(rotation));
        return worldToView * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>OpenGL perspective projection (depth −1 at the near plane, +1 at the far plane).</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * 0.5f * MathF.PI / 180f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>OpenGL orthographic projection of the eye-space box; near and far are distances in front of the eye.</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far)
    {
        return new Matrix4x4
        {
            M11 = 2f / (right - left),
            M22 = 2f / (top - bottom),
            M33 = -2f / (far - near),
            M41 = -(right + left) / (right - left),
            M42 = -(top + bottom) / (top - bottom),
            M43 = -(far + near) / (far - near),
            M44 = 1f,
        };
    }

    /// <summary>The same transform in the window library's matrix layout.</summary>
    public static Matrix4x4 ToLibrary(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
