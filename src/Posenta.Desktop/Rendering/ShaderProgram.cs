using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>Loads a shader from source and refuses the library's silent fallback to its default shader.</summary>
internal static class ShaderProgram
{
    /// <summary>Compiles and links; throws when the driver rejected the source, so a broken shader never draws.</summary>
    public static Shader Load(string name, string vertex, string fragment)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile; the graphics log above says why.");
        }
        return shader;
    }
}
