/*
 * Steps a RenderHost and reads back the recorded draws to check when a lens flare is drawn and
 * where it lands. Scene builds the camera at the origin and the flare object, and Flares finds the
 * flare's draws by that object's name, so both must use the same name. The first test covers a
 * visible flare, and the theory then spoils one condition at a time and expects no draw.
 */
namespace Torvel.Engine.Tests.Rendering.Components;

/// <summary>Lens flares: drawn last, where their position falls on the screen, only by cameras with a flare layer.</summary>
public sealed class LensFlareTests
{
    private static (Camera Camera, LensFlare Flare) Scene(Vector3 flareAt, bool flareLayer = true)
    {
        var camera = RenderHost.Camera(position: Vector3.Zero);
        camera.farClipPlane = 2000;
        if (flareLayer)
        {
            camera.gameObject.AddComponent<FlareLayer>();
        }

        var go = new GameObject("Sun Flare");
        go.transform.position = flareAt;
        return (camera, go.AddComponent<LensFlare>());
    }

    /// <summary>
    /// Single throws unless the frame holds exactly one pass, so each scene here must have one
    /// camera and nothing that adds another pass.
    /// </summary>
    private static RecordedDraw[] Flares(RenderHost h) => [.. h.Frame.Passes.Single().Draws.Where(d => d.Name == "Sun Flare")];

    [Fact]
    public void AFlareInViewIsOneOverlayDrawOfItsSpriteAndGhostsLandingOnItsScreenPoint()
    {
        using var h = new RenderHost();
        var (camera, flare) = Scene(new Vector3(300, 200, 900));
        // Gives the flare something to come after. The line of sight passes z = 20 at x of about
        // 6.7, so the cube does not cover the flare.
        RenderHost.Cube("Ship", new Vector3(0, 0, 20));
        h.Step();

        var draw = Assert.Single(Flares(h));
        Assert.Equal((RenderQueues.Overlay, true, 1 + flare.ghosts), (draw.Queue, draw.Dynamic, draw.Quads));
        Assert.Equal("Sun Flare", h.Frame.Passes.Single().Draws[^1].Name);

        // The main sprite is centred on the flare's projected point.
        var v = h.Module.Frame.Dynamic.Vertices;
        // Vertices 0 and 2 are opposite corners, so their midpoint is the sprite's centre.
        // Comparing in screen points leaves open the depth at which the quad is placed.
        var centre = (v[0].Position + v[2].Position) / 2f;
        var expected = camera.WorldToScreenPoint(flare.transform.position);
        var actual = camera.WorldToScreenPoint(centre);
        Assert.Equal(expected.X, actual.X, 0.5f);
        Assert.Equal(expected.Y, actual.Y, 0.5f);
    }

    [Theory]
    [InlineData("no flare layer")]
    [InlineData("flare layer disabled")]
    [InlineData("behind the camera")]
    [InlineData("outside the view")]
    [InlineData("behind a collider")]
    [InlineData("flare disabled")]
    [InlineData("no brightness")]
    public void NothingIsDrawnWhenTheFlareCannotBeSeen(string why)
    {
        using var h = new RenderHost();
        var at = why switch
        {
            "behind the camera" => new Vector3(0, 100, -900),
            "outside the view" => new Vector3(900, 0, 100),
            _ => new Vector3(0, 100, 900),
        };
        var (camera, flare) = Scene(at, flareLayer: why != "no flare layer");
        switch (why)
        {
            case "flare layer disabled":
                camera.GetComponent<FlareLayer>()!.enabled = false;
                break;
            case "behind a collider":
                var wall = new GameObject("Wall");
                // The line from the origin to (0, 100, 900) crosses z = 90 at y = 10, the middle
                // of this wall. The wall has a collider but no renderer.
                wall.transform.position = new Vector3(0, 10, 90);
                wall.AddComponent<BoxCollider>().size = new Vector3(200, 200, 2);
                break;
            case "flare disabled":
                flare.enabled = false;
                break;
            case "no brightness":
                flare.brightness = 0;
                break;
        }

        h.Step(2);

        Assert.Empty(Flares(h));
    }
}
