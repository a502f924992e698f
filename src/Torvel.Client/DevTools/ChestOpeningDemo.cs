using System.Globalization;
using System.Text;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// The chest opening scene's start-up: composes the game's services when the run came straight to the scene, with a
/// profile of its own in memory (the player's saved one is never touched), grants a built-in chest through the chest
/// command and hands the granted list to the game's opening screen. The finish button closes the screen.
/// </summary>
public sealed class ChestOpeningDemo : Script
{
    public const string DefaultChest = "chest_legendary";

    public string chestId = DefaultChest;

    private GameObject? _screen;

    /// <summary>The screen open now, or none.</summary>
    public TorvelChestManager? Screen => _screen is { } screen && screen ? screen.GetComponent<TorvelChestManager>() : null;

    protected override void Awake()
    {
        var container = ContainerHolder.Container;
        InMemoryProfile.ComposeWhenMissing(container);

        ChestsContent.Register(World);
    }

    protected override void Start()
    {
        ContainerHolder.Container.Resolve<CommandProcessor>()?.TryStart();
        var rewards = SharedLogicCommand.ChestModule.GiveChestById(chestId) ?? [];
        var rarity = DefinitionsContainer.instance?.data.ChestDefs.Find(c => string.Equals(c.Id, chestId, StringComparison.Ordinal))?.ChestRarity ?? 0;
        var line = new StringBuilder();
        foreach (var reward in rewards)
        {
            line.Append(line.Length > 0 ? ", " : string.Empty).Append(reward.ItemType).Append(' ').Append(reward.ItemId).Append(" x")
                .Append(reward.Amount.ToString(CultureInfo.InvariantCulture));
        }

        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Chest opening demo: {chestId} (rarity {rarity}) gave {rewards.Count} rewards: {line}"));
        _screen = Instantiate(Templates.Get(ChestsContent.OpeningTemplate)!);
        var manager = _screen.GetComponent<TorvelChestManager>()!;
        manager.Initialize(rewards, rarity);
        manager.OnClose += Close;
    }

    private void Close()
    {
        if (_screen is { } screen && screen)
        {
            screen.GetComponent<TorvelChestManager>()!.OnClose -= Close;
            Destroy(screen);
        }

        _screen = null;
        Debug.Log("Chest opening demo: the screen closed");
    }
}
