using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Switches a list of looks on or off in list order.</summary>
public class UIEffectHolder : Script
{
    public List<UIEffectBase?> effects = [];

    public virtual void StartAllEffects()
    {
        foreach (var e in effects)
        {
            if (e)
            {
                e!.StartEffect();
            }
        }
    }

    public virtual void StopAllEffects()
    {
        foreach (var e in effects)
        {
            if (e)
            {
                e!.StopEffect();
            }
        }
    }
}
