/*
 * Checks that switching on the menu root applies the stored options through an options panel that
 * itself stays inactive.
 */
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Shell;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class MainMenuSettingsApplyerTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void TheMenuStartAppliesTheStoredOptionsThroughTheKitsHiddenPanel()
    {
        // Starts away from the expected 1, so the final check shows that the volume was really
        // applied.
        AudioListener.volume = 0.5f;
        var canvas = UiFactory.Canvas(World.Current, "C");
        var panel = UiFactory.Object(canvas.transform, "Kit").gameObject;
        panel.SetActive(false);
        var kit = panel.AddComponent<bl_AllOptions>();
        kit.VolumenText = UiFactory.Text(panel.transform, "Percent", "");
        kit.QualityText = UiFactory.Text(panel.transform, "Quality", "");
        var root = new GameObject("Menu");
        // The root stays off until Settings is assigned, so the applyer finds its reference when
        // it first runs.
        root.SetActive(false);
        root.AddComponent<MainMenuSettingsApplyer>().Settings = kit;
        root.SetActive(true);
        _menu.Step();
        Assert.Equal((1f, "100%", "MEDIUM"), (AudioListener.volume, kit.VolumenText!.text, kit.QualityText!.text));
    }
}
