using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>The default place and radius of every battle control, the resource "DefaultBattleGUISettings", loaded once per world.</summary>
public sealed class DefaultBattleGUISettings : DataAsset
{
    public const string ResourceName = nameof(DefaultBattleGUISettings);

    private static readonly PerWorld<DefaultBattleGUISettings> s_instance = new();

    public List<BattleGUISettings> GUIElements = [];

    /// <summary>The world's asset, loaded on first use; null when the resources hold none.</summary>
    public static DefaultBattleGUISettings? Instance => s_instance.Value ??= Resources.Load<DefaultBattleGUISettings>(ResourceName);

    /// <summary>The first default of that id (exact, case-sensitive), or null.</summary>
    public static BattleGUISettings? Find(string key) => BattleGUISettings.Find(Instance?.GUIElements, key);
}
