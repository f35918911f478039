/*
 * Paints a small text panel of frame costs. Each Draw call polls the toggle key, rebuilds the
 * cached lines when the countdown runs out, then measures them to size the panel beneath. The
 * timings and stats are shared objects that this class only reads.
 */
using System.Numerics;
using Raylib_cs;

namespace Lodestar.Engine.Raylib;

/// <summary>Frame, update and draw times, draw calls and triangles in the top-left corner; F3 shows and hides it.</summary>
public sealed class PerformanceOverlay : IOverlayRenderer
{
    private const float TextSize = 18f;
    private const float Padding = 8f;
    private static readonly Color Panel = new(0f, 0f, 0f, 0.6f);

    private readonly Draw2D _draw;
    private readonly FrameTimings _timings;
    private readonly RenderStats? _stats;
    private readonly string[] _lines;
    private int _refreshCountdown;

    public PerformanceOverlay(Draw2D draw, FrameTimings timings, RenderStats? stats = null)
    {
        _draw = draw;
        _timings = timings;
        _stats = stats;
        // Without stats there are no rows for calls and triangles.
        _lines = new string[stats != null ? 5 : 3];
    }

    public bool Visible { get; set; }

    public void Draw(World world)
    {
        // Polled before the visibility check, or the key could not bring a hidden overlay back.
        if (world.Input.WasPressed(Key.F3)) Visible = !Visible;
        if (!Visible) return;
        // New texts a few times a second: readable, and no strings made every frame.
        if (--_refreshCountdown <= 0 || _lines[0] == null)
        {
            // Only visible frames count down, so the texts change every 15th one: four times a
            // second at 60 fps.
            _refreshCountdown = 15;
            _lines[0] = $"frame  {_timings.FrameMs:0.00} ms";
            _lines[1] = $"update {_timings.UpdateMs:0.00} ms";
            _lines[2] = $"draw   {_timings.DrawMs:0.00} ms";
            if (_stats != null)
            {
                _lines[3] = $"calls  {_stats.DrawCalls}";
                _lines[4] = $"tris   {_stats.Triangles}";
            }
        }
        var width = 0f;
        foreach (var line in _lines) width = MathF.Max(width, _draw.MeasureText(line, TextSize).X);
        var lineHeight = TextSize + 2f;
        // Drawn before the text, which would otherwise be covered; five lines make it 5 * 20 + 16
        // = 116 pixels high.
        _draw.FillRoundedRect(new Rectangle(Padding, Padding, width + Padding * 2f, lineHeight * _lines.Length + Padding * 2f), 6f, Panel);
        for (var i = 0; i < _lines.Length; i++)
            _draw.Text(_lines[i], new Vector2(Padding * 2f, Padding * 2f + i * lineHeight), TextSize, Color.White);
    }
}
