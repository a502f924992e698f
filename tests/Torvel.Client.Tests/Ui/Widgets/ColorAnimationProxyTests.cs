/*
 * Checks that a ColorAnimationProxy with a bad material index logs an error, holds no material and
 * leaves the renderer's colour alone.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class ColorAnimationProxyTests
{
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
        // The renderer has one material, so only index 0 exists and 1 is the first value out of
        // range.
        proxy._materialIdx = 1;
        proxy._animatedColor = Color.red;
        go.SetActive(true);
        ui.Step(2);
        ui.Log.AssertLogged(LogType.Error, "Material id is outside of range");
        Assert.Null(proxy.Material);
        Assert.Equal(Color.blue, material.color);
    }
}
