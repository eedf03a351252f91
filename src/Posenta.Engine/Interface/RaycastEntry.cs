namespace Posenta.Engine.Interface;

/// <summary>A graphic that may take the pointer, with the clip it was drawn under.</summary>
internal readonly record struct RaycastEntry(Graphic Graphic, RectF Clip, bool Clipped);
