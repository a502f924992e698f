using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Shows or hides a list of objects by a state held elsewhere.</summary>
public abstract class DependingObjectControllerBase : Script
{
    public GameObject?[] dependingObjects = [];

    public virtual void SetObjectsActive(bool state)
    {
        foreach (var o in dependingObjects)
        {
            if (o)
            {
                ObjectActivity.Set(o!, state);
            }
        }
    }
}
