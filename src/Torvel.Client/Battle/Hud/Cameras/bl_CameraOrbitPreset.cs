namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>The orbit camera's settings, held by the game's template set.</summary>
[Serializable]
public sealed class bl_CameraOrbitPreset
{
}
