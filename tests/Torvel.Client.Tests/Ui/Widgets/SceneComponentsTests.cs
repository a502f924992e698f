/*
 * Checks scene components one at a time, each test in its own UiHost, by reading back objects,
 * logged errors or files. Components whose fields must be set first are added to an inactive
 * object that is activated afterwards. ui.Step then advances the frames in which they do their
 * work. The host lookup test also replaces static hooks on DnsResolverTest and has to put them
 * back itself.
 */
using System.Net.Sockets;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Client.DevTools;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class SceneComponentsTests
{
    [Fact]
    public void InversedActiveDependentHidesItsTargetWhileEnabled()
    {
        using var ui = new UiHost();
        var target = UiHost.Object("Target");
        var go = UiHost.Object("Dep");
        go.SetActive(false);
        var d = go.AddComponent<ActiveDependent>();
        d._target = target;
        d._inverse = true;
        go.SetActive(true);
        Assert.False(target.activeSelf);
        // Disabling only the component, with its object still active, must already undo the
        // hiding.
        d.enabled = false;
        Assert.True(target.activeSelf);
    }

    [Fact]
    public void PlaneWithoutACameraLogsOnceAndStops()
    {
        using var ui = new UiHost();
        var parent = UiHost.Object("NoCamera");
        var plane = UiHost.Object("Plane");
        plane.transform.SetParent(parent.transform);
        var c = plane.AddComponent<CameraSizedPlane>();
        // Five steps give a repeated error the chance to appear; Assert.Single fails if it is
        // logged more than once.
        ui.Step(5);
        Assert.Single(ui.Log.Errors, e => e.Message.Contains("CameraSizedPlane needs reference to Camera or be child of Camera", StringComparison.Ordinal));
        Assert.False(c.enabled);
    }

    [Fact]
    public void PlaneFillsItsCamerasView()
    {
        using var ui = new UiHost();
        var cam = UiHost.Object("Camera").AddComponent<Camera>();
        cam.fieldOfView = 90;
        var plane = UiHost.Object("Plane");
        plane.transform.SetParent(cam.transform);
        plane.transform.localPosition = new System.Numerics.Vector3(0, 0, 10);
        plane.AddComponent<CameraSizedPlane>();
        ui.Step(2);
        // At distance 10 with a 90° vertical field of view the visible height is 2 · 10 · tan 45°
        // = 20, and the width is that times the aspect ratio.
        Assert.Equal(20f, plane.transform.localScale.Y, 3);
        Assert.Equal(20f * cam.aspect, plane.transform.localScale.X, 3);
    }

    [Fact]
    public void ColourProxyOutsideTheMaterialsLogsAndTouchesNothing()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Mesh");
        go.SetActive(false);
        var material = Material.Create(BuiltinShaders.Standard);
        material.color = Color.blue;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        var proxy = go.AddComponent<ColorAnimationProxy>();
        // The renderer has one material, so 0 is the only valid index and 1 is just past the end.
        proxy._materialIdx = 1;
        proxy._animatedColor = Color.red;
        go.SetActive(true);
        ui.Step(2);
        ui.Log.AssertLogged(LogType.Error, "Material id is outside of range");
        Assert.Null(proxy.Material);
        // The material is still blue, so the red animated colour was not written to the nearest
        // valid material instead.
        Assert.Equal(Color.blue, material.color);
    }

    [Fact]
    public void LinkWithoutATargetLeavesThePositionAlone()
    {
        using var ui = new UiHost();
        var go = UiHost.Object("Link");
        go.transform.position = new System.Numerics.Vector3(1, 2, 3);
        var link = go.AddComponent<LinkTransform>();
        link.Offset = new System.Numerics.Vector3(5, 5, 5);
        ui.Step(2);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), go.transform.position);

        var target = UiHost.Object("Target");
        target.transform.position = new System.Numerics.Vector3(10, 0, 0);
        link.Target = target.transform;
        // Assigning Target moves the object at once, without a step: (10, 0, 0) + (5, 5, 5).
        Assert.Equal(new System.Numerics.Vector3(15, 5, 5), go.transform.position);
    }

    [Fact]
    public void UnresolvableHostReportsFalseOnceAndRemovesTheProbe()
    {
        using var ui = new UiHost();
        // Resolve is static and outlives the test, so the old delegate is kept and restored in the
        // finally block; otherwise later lookups would hit the one that throws.
        var previous = DnsResolverTest.Resolve;
        DnsResolverTest.Resolve = _ => throw new SocketException((int)SocketError.HostNotFound);
        DnsResolverTest.UseWorkerThread = false;
        try
        {
            var results = new List<bool>();
            var probe = DnsResolverTest.TestHost("no-such-host.invalid", results.Add);
            ui.Host.RunUntil(() => results.Count > 0, 10, "the lookup reports");
            // Further steps after the first report would expose a second callback, which the
            // one-element list below rules out.
            ui.Step(3);
            Assert.Equal([false], results);
            // The reference itself is not null; an engine object converts to false once it has
            // been destroyed.
            Assert.False(probe);
            Assert.NotEmpty(ui.Log.Errors);
        }
        finally
        {
            DnsResolverTest.Resolve = previous;
            DnsResolverTest.UseWorkerThread = true;
        }
    }

    [Fact]
    public void IconToolWithNoModelsWritesNothing()
    {
        using var ui = new UiHost();
        UiHost.Object("Tool").AddComponent<SaveItemIconToPNG>();
        ui.Step(3);
        Assert.Empty(Directory.Exists(ui.Host.PersistentDir) ? Directory.GetFiles(ui.Host.PersistentDir, "*.png") : []);
        // A slash becomes an underscore, so the name cannot point into a subfolder, and ".." alone
        // collapses to a single underscore.
        Assert.Equal("a_b.png", SaveItemIconToPNG.IconFileName("a/b"));
        Assert.Equal("_.png", SaveItemIconToPNG.IconFileName(".."));
    }
}
