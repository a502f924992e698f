/*
 * Checks that a LinkTransform without a target leaves its object in place even with an Offset set,
 * and moves it once Target is assigned.
 */
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class LinkTransformTests
{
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
        // No step runs after the assignment, so setting Target must itself place the object at
        // (10, 0, 0) + (5, 5, 5).
        Assert.Equal(new System.Numerics.Vector3(15, 5, 5), go.transform.position);
    }
}
