/*
 * Ties a list of objects to a loader's OnImageLoaded event: Awake subscribes ActivateObjects,
 * OnDestroy unsubscribes it, and the objects keep their own state until the event or a direct
 * call.
 */
using Torvel.Client.Ui.Framework;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>Shows its objects once the remote image has loaded (hides them instead when inversed).</summary>
public sealed class ObjectActivatorByImageLoader : Script
{
    public List<GameObject?> objectsToActivate = [];
    public bool isInversed;
    public RawImageLoader? rawImageLoader;

    protected override void Awake()
    {
        if (rawImageLoader is { } loader && loader)
        {
            loader.OnImageLoaded += ActivateObjects;
        }
    }

    protected override void OnDestroy()
    {
        if (rawImageLoader is { } loader && loader)
        {
            // Without this, a loader that outlives the script would keep a reference to it and
            // still call it.
            loader.OnImageLoaded -= ActivateObjects;
        }
    }

    public void ActivateObjects()
    {
        foreach (var item in objectsToActivate)
        {
            // Null entries are skipped; isInversed is read on each call, so true passes false and
            // hides the object.
            item?.SetActive(!isInversed);
        }
    }
}
