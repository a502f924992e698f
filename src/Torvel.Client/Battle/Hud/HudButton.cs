using Torvel.Engine;

namespace Torvel.Client.Battle.Hud;

/// <summary>A control of the battle HUD the stored layout places: its key and its object.</summary>
[Serializable]
public sealed class HudButton
{
    public string key = "";
    public GameObject? go;
}
