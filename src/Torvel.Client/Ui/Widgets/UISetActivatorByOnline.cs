using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Shows one set of objects online and another offline; the client's offline mode counts as online.</summary>
public sealed class UISetActivatorByOnline : UIDependingSetActivator
{
    public GameObject?[] dependingObjectsOffline = [];

    public bool IsOnline => WidgetServices.Current.Online is { } o && (o.IsConnected || o.OfflineMode);

    protected override void Update() => SetObjectsActive(!isInversed);

    // Sets without comparing first: each call writes every object.
    public override void SetObjectsActive(bool state)
    {
        var online = IsOnline;
        SetAll(dependingObjects, online ? state : !state);
        SetAll(dependingObjectsOffline, online ? !state : state);
    }

    private static void SetAll(GameObject?[] objects, bool value)
    {
        foreach (var o in objects)
        {
            if (o)
            {
                o!.SetActive(value);
            }
        }
    }
}
