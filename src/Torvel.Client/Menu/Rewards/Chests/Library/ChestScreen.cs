using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Modules.Chests;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests.Library;

/// <summary>The chests library's test screen: a typed number opens the opening screen on that chest number and rarity.</summary>
public sealed class ChestScreen : Script
{
    [Dependency] private IChestsConcreteGameInterface? _chestsConcreteGameInterface = null;
    [Dependency] private ChestModule? _chestModule = null;
    [Dependency] private Gui? _gui = null;

    public ChestManager? _chestManagerPrefab;
    public InputField? _debugInputField;

    private ChestManager? _chestManager;

    /// <summary>The services the container gave the screen when it started: the game adapter, the chest module and the screens.</summary>
    public (IChestsConcreteGameInterface? Game, ChestModule? Chests, Gui? Gui) Services => (_chestsConcreteGameInterface, _chestModule, _gui);

    /// <summary>The opening screen open now, or none.</summary>
    public ChestManager? Current => _chestManager;

    protected override void Start() => ContainerHolder.BuildUp(this);

    /// <summary>The give button: a decimal number opens the screen on it; any other text opens nothing.</summary>
    public void DebugGiveChestByRarity()
    {
        var text = _debugInputField?.text;
        if (_chestManagerPrefab is not { } template || !template
            || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            return;
        }

        // Beside this screen, on its canvas: the screen hides itself while the chest is open.
        var manager = Instantiate(template, transform.parent, false);
        manager.gameObject.SetActive(true);
        manager.ChestRarity = number;
        manager.ChestNumber = number;
        manager.OnClose += OnClose;
        _chestManager = manager;
        gameObject.SetActive(false);
    }

    public void OnClose()
    {
        if (_chestManager is { } manager)
        {
            manager.OnClose -= OnClose;
        }

        _chestManager = null;
        gameObject.SetActive(true);
    }
}
