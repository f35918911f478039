using System.Diagnostics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;
using Lodestar.Engine.Raylib.Canvas;

namespace Lodestar.Bench;

/// <summary>
/// The windowed main map in a fight that never ends (<see cref="BenchFight"/>): whole frames of game and
/// drawing with the HUD, and the drawing's part of them. 540x960, no frame cap.
/// </summary>
public static class FightBench
{
    private const int Rounds = 3;

    public static int Run(string[] args)
    {
        try
        {
            RaylibWindow.Open(new RaylibWindowOptions { Width = 540, Height = 960, Resizable = false });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"fight: {e.Message}; run under xvfb-run -a");
            return 1;
        }
        try
        {
            Raylib_cs.Raylib.SetTargetFPS(0);
            using var renderer = new SceneRenderer();
            using var canvas = new CanvasRenderer(renderer.Targets);
            using var host = BenchScene.Boot(0);
            var world = host.World;
            world.Screen.Width = Raylib_cs.Raylib.GetScreenWidth();
            world.Screen.Height = Raylib_cs.Raylib.GetScreenHeight();
            BenchFight.Start(world);
            // The game's part is the world's frame without its draw call; the rest, the present included (a
            // software driver does most of its work there), is drawing.
            var gameSamples = new List<double>();
            var drawCall = 0.0;
            world.Draw = w =>
            {
                var start = Stopwatch.GetTimestamp();
                renderer.Draw(w);
                canvas.Draw(w);
                drawCall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            };
            void Frame()
            {
                BenchFight.KeepHeroAlive();
                Raylib_cs.Raylib.BeginDrawing();
                var start = Stopwatch.GetTimestamp();
                world.Frame(HeadlessHost.DefaultStep);
                gameSamples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds - drawCall);
                Raylib_cs.Raylib.EndDrawing();
            }
            var frame = double.MaxValue;
            var game = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                gameSamples.Clear();
                frame = Math.Min(frame, Timing.MedianMs(Frame));
                var measured = gameSamples.Skip(Math.Max(0, gameSamples.Count - Timing.MeasuredFrames)).OrderBy(x => x).ToArray();
                game = Math.Min(game, measured[measured.Length / 2]);
            }
            Console.WriteLine($"fight: {BenchFight.UnitCount} units around an unkillable hero, windowed with the HUD: median frame {frame:0.000} ms " +
                              $"({1000.0 / frame:0} fps, goal >= 60), the game {game:0.000} ms of it and drawing the rest; {renderer.Stats.DrawCalls} draws, {renderer.Stats.Triangles} triangles");
            return 0;
        }
        finally
        {
            RaylibWindow.Close();
        }
    }
}
