namespace Lodestar.Engine.UI;

/// <summary>A piece of parsed rich text: a styled string, an inline sprite (its name in <see cref="Value"/>) or a line break.</summary>
public readonly record struct RichSpan(RichSpanKind Kind, string Value, Color? Color, bool Bold);
