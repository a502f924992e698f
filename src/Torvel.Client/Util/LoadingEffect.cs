using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>A loading indicator that a caller switches on and off by its id.</summary>
public sealed class LoadingEffect : Behaviour
{
    public string ID = "";
    public bool Loading;
}
