namespace Torvel.Core.Definitions;

/// <summary>A tuning value of page "TorvelSettings".</summary>
public sealed class Settings
{
    public string id = "";
    public float value;
}
