/*
 * Provides the test screens and the world that the screen manager tests run in. The constructor
 * creates the host, registers a template for each screen type, adds the message-box templates and
 * then resolves the screen manager from the container. A shown screen stores the events it
 * receives, so tests can compare the whole sequence. Disposing clears the process-wide template
 * override and then shuts down the host.
 */
using Torvel.Client.App.Di;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Framework;

/// <summary>A screen that records its events.</summary>
public abstract class RecordingScreen : Script, IScreen
{
    /// <summary>
    /// Holds the events in the order they arrived and is not cleared between shows, so a reused
    /// screen keeps its earlier history.
    /// </summary>
    public List<ScreenEvent> Events { get; } = [];

    public void OnScreenEvent(ScreenEvent screenEvent) => Events.Add(screenEvent);
}

public sealed class MainMenuScreen : RecordingScreen;

public sealed class ShopScreen : RecordingScreen;

public sealed class SettingsScreen : RecordingScreen;

public sealed class BattleHud : RecordingScreen;

public sealed class PvpOpponentsScreen : RecordingScreen;

public sealed class TestDialog : RecordingScreen;

public sealed class TestTooltip : RecordingScreen;

/// <summary>
/// Counts the back requests handed to it and does nothing else, so any change to the stack would
/// have to come from the manager.
/// </summary>
public sealed class BackHandlingScreen : RecordingScreen, IGoBackHandler
{
    public int GoBackCalls { get; private set; }

    public void HandleGoBack() => GoBackCalls++;
}

/// <summary>A test world with a screen manager, the screen templates and the message-box templates, in a container of its own.</summary>
internal sealed class GuiFixture : IDisposable
{
    public GuiFixture()
    {
        // The host comes first, because the templates are registered in its world.
        Host = TestHost.Create();
        foreach (var type in new[] { typeof(MainMenuScreen), typeof(ShopScreen), typeof(SettingsScreen), typeof(BattleHud), typeof(PvpOpponentsScreen), typeof(TestDialog), typeof(TestTooltip), typeof(BackHandlingScreen) })
        {
            // The key is the folder plus the class name, so the generic Show calls find a template
            // by type alone. Each pass of the loop has its own type variable, so each callback
            // adds its own screen class.
            Host.World.Templates.Register(Gui.ScreensFolder + type.Name, t =>
            {
                // The layout component is added before the screen script, so it is already there
                // when the script is attached.
                t.Root.GameObject.AddComponent<RectTransform>();
                t.Root.GameObject.AddComponent(type);
            });
        }

        MessageBoxTemplate.RegisterAll(Host.World);

        // The override is process-wide and the start-up sets it; every fixture starts without it.
        GenericMessageBoxScreen.DefaultTemplateOverride = "";
        Container = ContainerHolder.Container;
        // The manager has to be registered before the next line can resolve it.
        Container.RegisterEngineSingleton<Gui>();
        Gui = Container.Resolve<Gui>();
    }

    public TestHost Host { get; }

    public Container Container { get; }

    public Gui Gui { get; }

    public Transform MainCanvas => Gui.Canvas.transform;

    public Transform PopUpCanvas => Gui.PopUpCanvas.transform;

    public void Dispose()
    {
        // Cleared here as well, so an override set by one test does not reach later tests that do
        // not use this fixture.
        GenericMessageBoxScreen.DefaultTemplateOverride = "";
        Host.Dispose();
    }
}
