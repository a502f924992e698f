using Torvel.Engine;

namespace Torvel.Client.App.Loading;

/// <summary>A battle hint: one key drawn at random.</summary>
public sealed class LoadingBattleHelp : LoadingHelpBase
{
    public string[] _localizationKeys = [];

    public override void ShowHint()
    {
        if (_localizationKeys.Length > 0)
        {
            Show(_localizationKeys[GameRandom.Range(0, _localizationKeys.Length)]);
        }
    }
}
