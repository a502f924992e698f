using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>Restarts the effects under it at once and then every few seconds, by switching every object off and on.</summary>
public sealed class ExplosionDemoReactivator : Script
{
    public float TimeDelayToReactivate = 3f;

    protected override void Start() => InvokeRepeating(Reactivate, 0f, TimeDelayToReactivate);

    public void Reactivate()
    {
        foreach (var child in gameObject.GetComponentsInChildren<Transform>(true))
        {
            child.gameObject.SetActive(false);
            child.gameObject.SetActive(true);
        }
    }
}
