using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.GameModes;

/// <summary>One map of the level catalogue: its scene, the round types played on it and its two pictures.</summary>
public sealed class Level
{
    /// <summary>The map's scene name; also the localization key of its display name.</summary>
    public string _levelName = string.Empty;

    public List<RoundType> _gameModes = [];

    public bool _isEnabled = true;

    /// <summary>The picture of the map in the room browser.</summary>
    public Sprite? _serverImage;

    /// <summary>The picture of the map on the custom game panel.</summary>
    public Sprite? _mapSplash;

    /// <summary>The map's display name in the player's language.</summary>
    public string LocalizedName
    {
        get
        {
            var container = ContainerHolder.Container;
            return container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>().Get(_levelName) : _levelName;
        }
    }
}
