using Posenta.Engine.Rendering;

namespace Posenta.Desktop.Rendering;

/// <summary>One mesh to draw this frame: what, with which material, and where (engine world matrix).</summary>
internal readonly record struct DrawItem(Mesh Mesh, Material? Material, Matrix4x4 World, bool CastShadows);
