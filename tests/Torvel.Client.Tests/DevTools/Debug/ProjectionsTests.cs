/*
 * Checks two development helpers: Projections, which draws an object's name at its place on the
 * screen, and PropertyMod, which links a component into a field of another by names. Setup builds
 * the camera, an optional wall and the labelled object, and steps until the label has decided
 * whether it is visible. The link test resolves types and objects from text and checks that Apply
 * either sets the field or leaves it alone.
 */
using System.Numerics;
using Torvel.Client.DevTools;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.DevTools;

public sealed class ProjectionsTests
{
    // The camera at the origin looks along +z; a wall stands 10 m ahead when asked for.
    private static (UiHost Ui, Projections Label) Setup(Vector3 position, bool rayCast, bool ownCollider = true, bool wall = false)
    {
        // Ownership passes to the caller, which disposes the host once its assertions are done.
        var ui = new UiHost(1280, 720);
        var camera = UiHost.Object("Main Camera");
        camera.tag = "MainCamera";
        camera.AddComponent<Camera>();
        if (wall)
        {
            var w = UiHost.Object("Wall");
            w.transform.position = new Vector3(0, 0, 10);
            // One metre thick around z = 10, so its near face is at 9.5; it is wide enough to cut
            // the line from the camera to a target at z = 30.
            w.AddComponent<BoxCollider>().size = new Vector3(20, 20, 1);
        }

        var target = UiHost.Object("Target");
        target.transform.position = position;
        if (ownCollider)
        {
            target.AddComponent<BoxCollider>().size = Vector3.One;
        }

        var label = target.AddComponent<Projections>();
        // Set before the first step, so the label never runs a frame in the other mode.
        label.useRayCast = rayCast;
        ui.Step(3);
        return (ui, label);
    }

    /// <summary>
    /// Without the ray only position counts: 30 ahead shows, level with the camera or behind it
    /// does not. With the ray the target's own collider must be the first thing hit, so the wall
    /// hides it, and so does having no collider at all, since the ray then finds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f, false, true, false, true)]
    [InlineData(5f, 0f, 0f, false, true, false, false)]
    [InlineData(0f, 0f, -20f, false, true, false, false)]
    [InlineData(0f, 0f, 30f, true, true, false, true)]
    [InlineData(0f, 0f, 30f, true, true, true, false)]
    [InlineData(0f, 0f, 30f, true, false, false, false)]
    public void TheLabelShowsInFrontOfTheCameraAndUnhidden(float x, float y, float z, bool rayCast, bool ownCollider, bool wall, bool visible)
    {
        var (ui, label) = Setup(new Vector3(x, y, z), rayCast, ownCollider, wall);
        using (ui)
        {
            Assert.Equal(visible, label.visible);
            Assert.Equal("Target", label.objectName);
            // A hidden label's screen position is not checked. A visible one is 120 by 20, so from
            // the screen centre at 640, 360 its corner comes to 580, 350.
            if (visible)
            {
                // The screen point of the centre, offset by half the label's width and height, from the top.
                Assert.Equal(new Vector2(640 - 60, 360 - 10), label.screenPosition);
                Assert.Contains(ui.Frame.Immediate, c => c.Text == "Target");
            }
        }
    }

    [Fact]
    public void ALinkReadsInItsFixedOrderAndAMissingPartChangesNothing()
    {
        var link = new PropertyMod { FromGameObject = "A", FromComponentType = "T.From", FromField = "f", ToGameObject = "B", ToComponentType = "T.To" };
        Assert.Equal("A:T.From.f -> B:T.To", link.ToString());
        Assert.Equal(typeof(Projections), PropertyMod.FindType(typeof(Projections).FullName!));
        // The name must include the namespace; the short name finds nothing and gives null, not an
        // exception.
        Assert.Null(PropertyMod.FindType("Projections"));

        using var ui = new UiHost();
        var from = UiHost.Object("From").AddComponent<ModelsPreview>();
        var to = UiHost.Object("To").AddComponent<ObjectsStatistic>();
        var good = new PropertyMod { FromGameObject = "From", FromComponentType = typeof(ModelsPreview).FullName!, FromField = nameof(ModelsPreview.overlay), ToGameObject = "To", ToComponentType = typeof(ObjectsStatistic).FullName! };
        // Two ways to fail: a source object that does not exist, and a field the component does
        // not have. Both return false without throwing.
        Assert.False(new PropertyMod { FromGameObject = "None", FromComponentType = good.FromComponentType, FromField = good.FromField, ToGameObject = "To", ToComponentType = good.ToComponentType }.Apply());
        Assert.False(new PropertyMod { FromGameObject = "From", FromComponentType = good.FromComponentType, FromField = "missing", ToGameObject = "To", ToComponentType = good.ToComponentType }.Apply());
        // Must be checked before the good link is applied, since that one fills the same field.
        Assert.Null(from.overlay);
        Assert.True(good.Apply());
        // The field receives the target component itself, found by object name and type.
        Assert.Same(to, from.overlay);
    }
}
