using BenchmarkDotNet.Attributes;
using Torvel.Client.App.Config;
using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.Modules.Offers;
using Torvel.Core.SharedLogic;
using Torvel.Engine;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// One main-menu screen change with the offers' questions it asks, over the built-in definitions: alternately the play
/// screen opened (one screen trigger) and left for the main menu (a screen and a level trigger), each question a
/// shared-logic command that finds no offer. The goal is under 1 ms per change.
/// </summary>
[MemoryDiagnoser]
public class MenuScreenChangeBenchmark
{
    private World _world = null!;
    private MainMenuUiState _state = null!;
    private CommandProcessor _processor = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = _world.Enter();
        var definitions = BuiltInDefinitions.LoadContainer().data;
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("3c9a7e21-5b4d-4f8e-a1c6-9d2e7f0b4a58")), definitions);
        var container = ContainerHolder.Container;
        container.RegisterInstance<Config>(new TorvelConfig())
            .RegisterInstance<ISharedLogic>(logic)
            .RegisterInstance(definitions)
            .RegisterCustom(() => logic.GetModule<OffersModule>());
        _processor = new CommandProcessor(container, () => 1);
        _processor.TryStart();
        container.RegisterInstance(_processor);

        // The launch offer was asked for already in this run, so no offer screen holds the changes back.
        OffersController.firstEnterInSession = false;
        var offers = new GameObject("Offers");
        offers.SetActive(false);
        var controller = offers.AddComponent<OffersController>();
        var root = new GameObject("MainMenuUi");
        root.SetActive(false);
        controller._menuBehaviour = root.AddComponent<MainMenuUiBehaviour>();
        offers.SetActive(true);
        _state = root.AddComponent<MainMenuUiState>();
        root.SetActive(true);
        _world.Step(1f / 60);

        // A change that asks nothing would measure nothing.
        var before = logic.CommandSerialNumber;
        Change();
        Change();
        if (logic.CommandSerialNumber != before + 3)
        {
            throw new InvalidOperationException("the screen changes asked " + (logic.CommandSerialNumber - before).ToString(System.Globalization.CultureInfo.InvariantCulture) + " offer questions, not 3");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _processor.Destroy();
        _world.Dispose();
    }

    [Benchmark(Description = "one screen change with its offer triggers")]
    public Screen Change()
    {
        using var scope = _world.Enter();
        if (_state.UiState == Screen.MainMenu)
        {
            _state.ShowScreen(Screen.PlayGame);
        }
        else
        {
            _state.HideScreen(Screen.PlayGame);
        }

        // The processor keeps each command for the pump; clear it as the frame's pump would.
        _processor.RAMBuffer.commandsList?.Clear();
        return _state.UiState;
    }
}
