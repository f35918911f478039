/*
 * Decides how TextLayout.Build treats a RichSpan: words, icon or forced line end.
 */
namespace Lodestar.Engine.UI;

public enum RichSpanKind
{
    Text,
    Sprite,
    LineBreak,
}
