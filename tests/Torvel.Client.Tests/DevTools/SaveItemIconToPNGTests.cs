/*
 * Checks that the icon tool writes no PNG when it has no models, and that separators and dots in
 * an id can't lead out of the folder.
 */
using Torvel.Client.DevTools;

namespace Torvel.Client.Tests.DevTools;

public sealed class SaveItemIconToPNGTests
{
    [Fact]
    public void IconToolWithNoModelsWritesNothing()
    {
        using var ui = new UiHost();
        UiHost.Object("Tool").AddComponent<SaveItemIconToPNG>();
        ui.Step(3);
        // GetFiles throws on a missing directory, so that case counts as no files.
        Assert.Empty(Directory.Exists(ui.Host.PersistentDir) ? Directory.GetFiles(ui.Host.PersistentDir, "*.png") : []);
        Assert.Equal("a_b.png", SaveItemIconToPNG.IconFileName("a/b"));
        Assert.Equal("_.png", SaveItemIconToPNG.IconFileName(".."));
    }
}
