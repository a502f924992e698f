/*
 * Checks which images a container collects from a parent object: it takes the parent's image and
 * those below it, inactive ones too, then leaves out named children and the image on its own
 * object.
 */
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class UIImageContainerTests
{
    [Fact]
    public void ImageContainerDropsNamedImagesOnceEachAndItsOwn()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var parent = UiHost.Box(canvas.transform, "Parent", 0, 0, 10, 10).gameObject;
        UiHost.Box(parent.transform, "Icon", 0, 0, 1, 1);
        UiHost.Box(parent.transform, "Icon", 0, 0, 1, 1);
        UiHost.Box(parent.transform, "Icon", 0, 0, 1, 1).gameObject.SetActive(false);
        UiHost.Box(parent.transform, "Frame", 0, 0, 1, 1);
        var go = UiFactory.Object(canvas.transform, "Holder").gameObject;
        // The fields must be set before the object is activated, because the list is built from
        // them then.
        go.SetActive(false);
        var c = go.AddComponent<UIImageContainer>();
        c.imagesParentContainer = parent;
        // Each entry removes one image of that name, so two entries take two of the three "Icon"
        // images. The inactive one was added last and is the one left.
        c.unusingChildNames = ["Icon", "Icon"];
        go.SetActive(true);

        // Parent's own image, one inactive "Icon" and "Frame" remain; two "Icon"s are gone.
        Assert.Equal(["Parent", "Icon", "Frame"], c.Images.Select(i => i.gameObject.name));

        var self = UiHost.Box(canvas.transform, "Self", 0, 0, 1, 1).gameObject;
        self.SetActive(false);
        var own = self.AddComponent<UIImageContainer>();
        // Here the parent is the container's own object, so the one image found is its own and the
        // list ends up empty.
        own.imagesParentContainer = self;
        self.SetActive(true);
        Assert.Empty(own.Images);
    }
}
