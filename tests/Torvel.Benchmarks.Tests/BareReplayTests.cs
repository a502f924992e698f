/*
 * Checks the bare replay from end to end by running the benchmarks program as a child process on a
 * hand-built frame. Frame assembles a small CapturedFrame, the test writes it to a temporary
 * folder, and the child replays it on a VirtualScreen and saves a screenshot. The test then checks
 * the exit code, the printed summary and two pixels. WindowFactAttribute skips the test where no
 * window can open, using the same condition as WindowTheoryAttribute.
 */
using System.Diagnostics;
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Rendering.Capture;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Benchmarks.Tests;

/// <summary>The bare raylib replay draws a recorded frame with every kind of pass and command, and times it.</summary>
public sealed class BareReplayTests
{
    [WindowFact]
    public void ARecordedFrameIsDrawnAndTimed()
    {
        var folder = Directory.CreateTempSubdirectory("torvel-replay-");
        try
        {
            var file = Path.Combine(folder.FullName, "frame.tvrf");
            var shot = Path.Combine(folder.FullName, "shot.png");
            Frame().Write(file);

            using var screen = VirtualScreen.Open();
            var psi = screen.Start("dotnet");
            // Arguments go in one by one through ArgumentList, so a path with spaces needs no
            // quoting.
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Torvel.Benchmarks.dll"), "--bare-replay", file, "5", shot })
            {
                psi.ArgumentList.Add(arg);
            }

            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            using var process = Process.Start(psi) ?? throw new InvalidOperationException("the replay did not start");
            // Standard error is drained in the background while standard output is read to its
            // end. Reading them one after the other could hang, with the child blocked on a full
            // error pipe.
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the replay ends");
            Assert.True(process.ExitCode == 0, stdout + stderr.GetAwaiter().GetResult());
            Assert.Contains("Bare frame work: median ", stdout, StringComparison.Ordinal);
            // The numbers come from Frame: a shadow pass, two camera passes and a blit make 4
            // passes; the cube and the dynamic quad are the 2 draws, with the shadow caster not
            // counted; the clip pair, quad and text are the 4 interface commands.
            Assert.Contains("4 passes, 2 draws, 4 interface commands, 4x multisampling", stdout, StringComparison.Ordinal);

            // The interface's red quad over the scene, top-left origin as laid out; the camera's blue clear beside it.
            var image = ImageCodecs.Decode(File.ReadAllBytes(shot));
            // Decoded rows run from the bottom up, so y is flipped to count from the top. In a
            // 1280 by 720 shot, (30, 30) reads row 689, index 689 × 1280 + 30 = 881950.
            Color32 At(int x, int y) => image.Pixels[((image.Height - 1 - y) * image.Width) + x];
            // The red quad spans 10 to 60 on both axes, so (30, 30) is well inside it.
            Assert.Equal(new Color32(255, 0, 0, 255), At(30, 30));
            // This point lies outside the red quad and the text. Blue there also shows that the
            // last camera's clear replaced the green picture copied by the blit.
            Assert.Equal((byte)255, At(300, 300).b);
        }
        finally
        {
            // The using declarations inside the try block are disposed before this runs, so the
            // child and its screen are released before the folder is deleted, also when an
            // assertion fails.
            folder.Delete(recursive: true);
        }
    }

    // A cube seen by a camera that reads a shadow map, a copy through a render target, a dynamic quad and the interface.
    private static CapturedFrame Frame()
    {
        // Passes and commands refer to resources by id: mesh 1, render target 2, texture 3 and
        // font 4. Keep the ids in step when adding any.
        var cube = Primitives.Box();
        var frame = new CapturedFrame { FrameIndex = 1, ScreenWidth = 1280, ScreenHeight = 720, Multisampling = true, Samples = 4 };
        frame.Meshes.Add(new CapturedMesh { Id = 1, Vertices = cube.vertices, Normals = cube.normals, Uv = cube.uv });
        frame.Meshes[0].SubMeshes.Add(cube.GetTriangles(0));
        frame.Textures.Add(new CapturedTexture(2, 256, 256, IsTarget: true, PointFilter: false));
        frame.Textures.Add(new CapturedTexture(3, 64, 64, IsTarget: false, PointFilter: true));
        // The font file does not exist, yet the text command below uses this font, so the replay
        // has to finish without it. 65 is the code of "A", the only character drawn.
        frame.Fonts.Add(new CapturedFont(4, Path.Combine(AppContext.BaseDirectory, "no-such-font.ttf"), 40, [65]));
        // The view moves the world origin to depth 10, between the near plane 0.3 and the far
        // plane 100, so the cube is in sight.
        var view = Matrix4x4.CreateTranslation(0, 0, 10);
        var projection = CameraMath.PerspectiveLH(60, 16f / 9, 0.3f, 100);
        var shadow = new CapturedShadowPass { MapSize = 512, View = view, Projection = Matrix4x4.CreateOrthographic(20, 20, -50, 50) };
        shadow.Casters.Add(new CapturedCaster(1, 0, Matrix4x4.Identity));
        // Passes are listed in order of dependence: the shadow map before the camera with
        // HasShadow, and the drawing into target 2 before the blit that reads it.
        frame.Passes.Add(shadow);
        var toTarget = new CapturedCameraPass { TargetId = 2, Viewport = new Rect(0, 0, 256, 256), View = view, Projection = projection, Clear = CameraClearFlags.SolidColor, Background = new Color32(0, 255, 0, 255) };
        toTarget.Draws.Add(new CapturedDraw { MeshId = 1, World = Matrix4x4.Identity, Color = new Color32(255, 255, 255, 255), TextureId = 3, Blend = BlendMode.Opaque, ZWrite = true, Cull = CullMode.Back });
        frame.Passes.Add(toTarget);
        frame.Passes.Add(new CapturedBlitPass { SourceId = 2, TargetId = 0 });
        var camera = new CapturedCameraPass { Viewport = new Rect(0, 0, 1280, 720), View = view, Projection = projection, Clear = CameraClearFlags.SolidColor, Background = new Color32(0, 0, 255, 255), HasShadow = true };
        // One dynamic quad starting at vertex 0 uses the four vertices added to frame.Dynamic
        // below. Culling is off, so their winding does not matter.
        camera.Draws.Add(new CapturedDraw { DynamicStart = 0, DynamicQuads = 1, Color = new Color32(255, 255, 255, 128), Blend = BlendMode.Alpha, Cull = CullMode.Off });
        frame.Passes.Add(camera);
        foreach (var (x, y) in new[] { (0f, 0f), (0f, 1f), (1f, 1f), (1f, 0f) })
        {
            frame.Dynamic.Add(new DynamicVertex(new Vector3(x, y, 0), new Vector2(x, y), new Color32(255, 255, 0, 255)));
        }

        // The clip covers both the quad and the text, and the last command pops it, which keeps
        // the pushes and pops balanced.
        frame.Ui.Add(new CapturedUiCommand { Kind = UiCommandKind.PushClip, Rect = new Rect(0, 0, 640, 360), Points = [] });
        frame.Ui.Add(new CapturedUiCommand { Kind = UiCommandKind.Quad, Rect = new Rect(10, 10, 50, 50), Color = new Color32(255, 0, 0, 255), Points = [] });
        frame.Ui.Add(new CapturedUiCommand { Kind = UiCommandKind.Text, Rect = new Rect(100, 10, 200, 40), Text = "A", FontId = 4, FontSize = 20, Color = new Color32(255, 255, 255, 255), Points = [] });
        frame.Ui.Add(new CapturedUiCommand { Kind = UiCommandKind.PopClip, Points = [] });
        return frame;
    }
}

/// <summary>Runs where a window can open: a display is set, or Xvfb can make one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // Borrowing the theory attribute's Skip text keeps one condition for both kinds of test;
        // null leaves the fact enabled.
        if (new WindowTheoryAttribute().Skip is { } skip)
        {
            Skip = skip;
        }
    }
}
