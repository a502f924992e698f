/*
 * Checks that a captured frame survives the trip through its file and that foreign data is
 * refused. The main test wraps a recording backend in a FrameCaptureBackend, builds a small scene
 * with a shadow, a texture, interface commands and a font, and runs until the chosen frame is
 * written. It then compares the file with a fresh capture of the same frame, byte for byte, and
 * afterwards with the scene itself. The scene must be complete before the first frame runs.
 */
using Torvel.Engine.Rendering.Capture;

namespace Torvel.Engine.Tests.Rendering;

public sealed class FrameCaptureTests
{
    [Fact]
    public void TheChosenFrameComesBackFromItsFileAsTheBackendWasHandedIt()
    {
        // The random part of the name keeps test runs that overlap from using the same file.
        var file = Path.Combine(Path.GetTempPath(), "torvel-capture-" + Guid.NewGuid().ToString("N") + ".tvrf");
        try
        {
            using var host = TestHost.Create();
            var inner = new RecordingRenderBackend();
            // Frame numbers start at 0, so index 2 is the third frame. There is no file after two
            // frames, and there is one after the next.
            var capture = new FrameCaptureBackend(inner, frameIndex: 2, file);
            var render = host.World.AddModule(new RenderModule(capture));
            // Loaded through the capturing backend, so that it learns the path, size and
            // characters it has to write later. 0x416 is the letter Ж used in the text below.
            var font = capture.LoadFont("fonts/Some.ttf", 40, [32, 65, 0x416]);
            QualitySettings.SetQualityLevel(2);
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.shadows = LightShadows.Soft;
            sun.transform.rotation = QuaternionUtil.Euler(50, 30, 0);
            RenderHost.Camera(position: new Vector3(0, 5, -20));
            var crate = RenderHost.Cube("Crate", new Vector3(1, 2, 3));
            var picture = new Texture2D(64, 32) { filterMode = FilterMode.Point };
            crate.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture = picture;
            render.AddOverlay(frame =>
            {
                frame.Ui.PushClip(new Rect(0, 0, 100, 100));
                frame.Ui.Quad(new Rect(10, 20, 30, 40), Color.red, render.Resources.TextureOf(picture));
                frame.Ui.Text(new Rect(5, 6, 7, 8), "Ж A", font, 18, Color.white, TextAlign.Right);
                frame.Ui.PopClip();
                frame.Immediate.FreeQuad(new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1), new(0, 1), Color.green);
            });

            host.RunFrames(2);
            Assert.False(File.Exists(file));
            host.RunFrames(1);
            Assert.True(capture.Written);
            var read = CapturedFrame.Read(file);
            // Captures the frame the module still holds. No other frame may run in between, or
            // this would no longer be the frame in the file.
            var written = capture.Capture(render.Frame);

            // What the file gives back is what was captured, item for item.
            using (var again = new MemoryStream())
            {
                // Writing both out again compares everything the format stores without listing the
                // fields.
                read.Write(again);
                using var first = new MemoryStream();
                written.Write(first);
                Assert.Equal(first.ToArray(), again.ToArray());
            }

            Assert.Equal(2, read.FrameIndex);
            Assert.Equal((1280, 720), (read.ScreenWidth, read.ScreenHeight));
            Assert.True(read.Multisampling);
            // The shadow pass comes first because the camera pass uses the map it draws.
            var shadow = Assert.IsType<CapturedShadowPass>(read.Passes[0]);
            var camera = Assert.IsType<CapturedCameraPass>(read.Passes[1]);
            Assert.True(camera.HasShadow);
            Assert.Equal(render.Frame.Passes.OfType<ShadowPass>().Single().MapSize, shadow.MapSize);
            var draw = Assert.Single(camera.Draws);
            Assert.Equal(crate.transform.localToWorldMatrix, draw.World);
            Assert.Equal(render.Frame.Passes.OfType<CameraPass>().Single().View, camera.View);
            // The cube is both drawn and casts a shadow, yet its mesh is stored once and both
            // refer to it by id.
            var mesh = Assert.Single(read.Meshes);
            Assert.Equal(draw.MeshId, mesh.Id);
            Assert.Equal(Assert.Single(shadow.Casters).MeshId, mesh.Id);
            var cube = crate.GetComponent<MeshFilter>()!.sharedMesh!;
            Assert.Equal(cube.vertices, mesh.Vertices);
            Assert.Equal(cube.GetTriangles(0), mesh.SubMeshes[0]);

            // Textures keep the size the backend holds them at: halved by the level's texture limit.
            var texture = Assert.Single(read.Textures);
            Assert.Equal(draw.TextureId, texture.Id);
            Assert.Equal((64 >> QualitySettings.masterTextureLimit, 32 >> QualitySettings.masterTextureLimit, true), (texture.Width, texture.Height, texture.PointFilter));

            Assert.Equal([UiCommandKind.PushClip, UiCommandKind.Quad, UiCommandKind.Text, UiCommandKind.PopClip], read.Ui.Select(c => c.Kind));
            // The cube's material and the interface quad use the same picture, so they share the
            // single stored texture.
            Assert.Equal(texture.Id, read.Ui[1].TextureId);
            Assert.Equal(new Rect(10, 20, 30, 40), read.Ui[1].Rect);
            Assert.Equal(("Ж A", font.Id, 18f, TextAlign.Right), (read.Ui[2].Text, read.Ui[2].FontId, read.Ui[2].FontSize, read.Ui[2].Align));
            // Points holds the four corners and then the four texture coordinates, so index 6 is
            // the third coordinate, (1, 1).
            Assert.Equal(new Vector2(1, 1), Assert.Single(read.Immediate).Points[6]);
            var loaded = Assert.Single(read.Fonts);
            // The font was asked for by a relative path, but the file keeps the full one.
            Assert.Equal((Path.GetFullPath("fonts/Some.ttf"), 40), (loaded.Path, loaded.BaseSize));
            Assert.Equal([32, 65, 0x416], loaded.Codepoints);
        }
        finally
        {
            // Delete does nothing if the file is not there, so a failure before the third frame is
            // reported as itself.
            File.Delete(file);
        }
    }

    [Fact]
    public void AFileOfAnotherKindIsRefused()
    {
        Assert.Throws<InvalidDataException>(() => CapturedFrame.Read(new MemoryStream("TVPF\u0001\0\0\0"u8.ToArray())));
        using var stream = new MemoryStream();
        new CapturedFrame().Write(stream);
        var bytes = stream.ToArray();
        // Takes a valid empty frame and changes a single byte near its start, so nothing else can
        // be the reason for the refusal.
        bytes[4] = 99;
        Assert.Throws<InvalidDataException>(() => CapturedFrame.Read(new MemoryStream(bytes)));
    }
}
