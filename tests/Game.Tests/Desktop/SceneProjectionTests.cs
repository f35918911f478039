/*
 * Checks the matrices the renderer draws with. The first test sends one point through both
 * Camera.WorldToScreenPoint and SceneProjection.ViewProjection and expects the same pixel. The
 * second builds the view and perspective matrices by hand and checks the axis directions and the
 * depth range. Both use row vectors, so the view comes before the projection and the result is
 * divided by W.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;
using Lodestar.Engine.Testing;

namespace Lodestar.Game.Tests.Desktop;

public class SceneProjectionTests
{
    // What the renderer draws must land where the UI anchors things (Camera.WorldToScreenPoint).
    // The point is given in the camera's own frame, so every row stays in view.
    [Theory]
    [InlineData("looking along +Z", 0f, 0f, 0f, 0f, 0f, 0f, 1.5f, 0.5f, 6f)]
    [InlineData("main map camera", 0f, 14f, -11f, 52f, 0f, 0f, -2f, 1f, 12f)]
    [InlineData("yawed and rolled", 3f, 2f, 1f, 20f, 130f, 10f, 0.7f, -1.2f, 4f)]
    public void Projection_agrees_with_the_camera_screen_point(string name, float cx, float cy, float cz,
        float pitch, float yaw, float roll, float lx, float ly, float lz)
    {
        using var harness = new SceneHarness();
        var world = harness.World;
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        var camera = new GameObject("Camera", world).AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.Transform.Position = new Vector3(cx, cy, cz);
        camera.Transform.Rotation = MathUtil.Euler(pitch, yaw, roll);
        // Turns the offset from the camera's axes to the world's, then adds the camera position.
        // The positive lz of each row puts the point in front of the camera.
        var point = camera.Transform.Position + camera.Transform.TransformDirection(new Vector3(lx, ly, lz));

        var expected = camera.WorldToScreenPoint(point);
        var clip = Vector4.Transform(new Vector4(point, 1f), SceneProjection.ViewProjection(camera, world.Screen.Aspect));
        // Maps -1..1 to pixels and flips Y, since screen rows count downward: a clip Y/W of 1
        // gives row 0, and 0 gives row 480.
        var screen = new Vector2((clip.X / clip.W + 1f) * 0.5f * 540f, (1f - clip.Y / clip.W) * 0.5f * 960f);

        Assert.True(MathF.Abs(expected.X - screen.X) < 0.01f && MathF.Abs(expected.Y - screen.Y) < 0.01f,
            $"{name}: camera puts it at {expected}, the renderer at {screen}");
    }

    [Fact]
    public void Right_is_right_and_depth_spans_near_to_far()
    {
        // An identity camera at the origin looks along +Z. The aspect 0.5625 is 540 / 960.
        var projection = SceneProjection.View(Vector3.Zero, Quaternion.Identity) * SceneProjection.Perspective(60f, 0.5625f, 0.3f, 500f);

        static Vector3 Ndc(Vector3 p, Matrix4x4 m)
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), m);
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }

        Assert.True(Ndc(new Vector3(1f, 0f, 5f), projection).X > 0f, "+X must show right of centre");
        Assert.True(Ndc(new Vector3(0f, 1f, 5f), projection).Y > 0f, "+Y must show above centre");
        // Depth runs from -1 at the near plane, 0.3, to 1 at the far plane, 500.
        Assert.Equal(-1f, Ndc(new Vector3(0f, 0f, 0.3f), projection).Z, 1e-4f);
        Assert.Equal(1f, Ndc(new Vector3(0f, 0f, 500f), projection).Z, 1e-3f);
    }
}
