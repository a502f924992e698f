using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.GameModes;

/// <summary>A level description held by a scene: panel name, scene name and icon. Nothing reads it.</summary>
public sealed class GameLevel : Script
{
    public string _levelPanelName = string.Empty;
    public string _levelName = string.Empty;
    public Material? _levelIcon;

    public string GetLevelPanelName() => _levelPanelName;

    public string GetLevelName() => _levelName;

    public Material? GetLevelIcon() => _levelIcon;
}
