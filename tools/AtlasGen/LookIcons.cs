/*
 * Composes each bust from shared parts: Bust lays down the shoulders and emblem, Head goes over
 * them, and headgear comes last. That order matters because later shapes overwrite earlier ones.
 * The looks differ in the colours they pass and in the shapes they add around the two helpers.
 */
using System.Numerics;
using Raylib_cs;
using static Lodestar.AtlasGen.Palette;

namespace Lodestar.AtlasGen;

/// <summary>The hero's looks as busts, in the colours of their suits.</summary>
internal static class LookIcons
{
    private static readonly Color SkinTone = new(242, 201, 160, 255);
    private static readonly Color SkinShade = new(214, 160, 118, 255);
    private static readonly Color Hair = new(107, 62, 31, 255);

    public static void Scout(Painter p)
    {
        Bust(p, new Color(46, 92, 184, 255), new Color(30, 60, 130, 255), Gold);
        Head(p, Hair);
        p.BoldLine(40, 40, 88, 40, 8, new Color(192, 57, 43, 255));
    }

    public static void Pioneer(Painter p)
    {
        Bust(p, new Color(110, 127, 58, 255), new Color(74, 86, 38, 255), new Color(201, 162, 39, 255));
        Head(p, Hair);
        var hat = new Color(138, 90, 43, 255);
        var hatShade = new Color(96, 60, 28, 255);
        // The brim goes first; the crown then covers its middle, with ink ending at y 46, the
        // brim's own lower edge.
        p.BoldRoundRect(22, 34, 84, 12, 6, hat, hatShade);
        p.BoldRoundRect(42, 12, 44, 28, 10, hat, hatShade);
    }

    public static void Warden(Painter p)
    {
        Bust(p, new Color(59, 63, 71, 255), new Color(35, 38, 44, 255), new Color(184, 50, 42, 255));
        // The shoulder discs sit between Bust and Head so that the head stays in front.
        p.BoldCircle(30, 96, 16, Iron, IronShade);
        p.BoldCircle(98, 96, 16, Iron, IronShade);
        Head(p, new Color(140, 147, 158, 255));
        p.BoldLine(40, 40, 88, 40, 8, new Color(184, 50, 42, 255));
    }

    // Shoulders and chest with an emblem; the head is drawn over them.
    private static void Bust(Painter p, Color suit, Color suitShade, Color emblem)
    {
        Vector2[] body = [new(14, 124), new(22, 92), new(44, 80), new(84, 80), new(106, 92), new(114, 124)];
        p.BoldPoly(body, suit, suitShade);
        // One colour for both fill and shade gives a flat star.
        p.BoldPoly(Painter.Star(64, 104, 12, 6), emblem, emblem);
    }

    private static void Head(Painter p, Color hair)
    {
        p.BoldCircle(64, 54, 28, SkinTone, SkinShade);
        // A band covering radii 18 to 30 over the top of the head, from 80 degrees left of up to
        // 80 right. It passes the skin's radius of 28, so no skin shows above the hair.
        p.Arc(64, 54, 24, -80, 80, 12, hair);
        p.Circle(54, 56, 3, Painter.Ink);
        p.Circle(74, 56, 3, Painter.Ink);
        p.Circle(56, 50, 2, White);
    }
}
