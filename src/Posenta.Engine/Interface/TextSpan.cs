using Posenta.Engine.Math;

namespace Posenta.Engine.Interface;

/// <summary>A stretch of plain text with one style, as the rich-text markup set it.</summary>
/// <param name="Start">Index of the first character in the plain text.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="Color">The colour the markup gave, or null for the text's own colour.</param>
/// <param name="Bold">Drawn with the bold face.</param>
/// <param name="Underline">Drawn with a line below.</param>
public readonly record struct TextSpan(int Start, int Length, Color4? Color, bool Bold, bool Underline);
