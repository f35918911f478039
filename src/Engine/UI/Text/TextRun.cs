namespace Lodestar.Engine.UI;

/// <summary>
/// One piece of laid-out text: a string in one style, or an inline sprite when <see cref="Sprite"/> is set.
/// Position and size are in canvas units from the text rectangle's top-left; a null colour means the text's own.
/// A sprite's colour is white, so it draws in its own colours, with the alpha of the colour tag around it.
/// </summary>
public readonly record struct TextRun(float X, float Y, float Width, float Height, string Text, string? Sprite, Color? Color, bool Bold);
