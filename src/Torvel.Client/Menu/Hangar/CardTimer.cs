using System.Collections;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>Reveals the children of its object one after another, from the second child on, <see cref="_Timer"/> seconds apart.</summary>
public sealed class CardTimer : Script
{
    /// <summary>Seconds between two reveals.</summary>
    public float _Timer = 0.2f;

    protected override IEnumerator? StartAsRoutine() => RevealChildren();

    private IEnumerator RevealChildren()
    {
        for (var i = 1; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetActive(true);
            yield return new WaitForSeconds(_Timer);
        }
    }
}
