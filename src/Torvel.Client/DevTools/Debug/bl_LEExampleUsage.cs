using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>Buttons of the loading-effect example: show and hide the effect with the id.</summary>
public sealed class bl_LEExampleUsage : Script
{
    public string ID = "";

    public void Show() => SetLoading(true);

    public void Hide() => SetLoading(false);

    private void SetLoading(bool loading)
    {
        if (LoadingEffectLocator.FindById(ID) is { } effect)
        {
            effect.Loading = loading;
        }
    }
}
