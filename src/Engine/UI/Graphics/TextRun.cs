using System.Numerics;

namespace Engine;

/// <summary>One drawn copy of a text: its glyphs and its displacement from the text's own place (shadows, outlines).</summary>
internal readonly record struct TextRun(TextLayoutResult layout, Vector2 offset);
