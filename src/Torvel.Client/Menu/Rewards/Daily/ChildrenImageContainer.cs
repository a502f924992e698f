/*
 * Pairs one item state with the scene objects drawn for it; switching skips missing entries and
 * objects already in the requested state, so SetActive runs only on a change.
 */
using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>The scene objects a day item shows in one state.</summary>
[Serializable]
public sealed class ChildrenImageContainer
{
    public DailyRewardItemState itemState;

    public List<GameObject> gameObjectsToActive = [];

    public DailyRewardItemState ItemState => itemState;

    public void SetObjectsActive(bool active)
    {
        foreach (var go in gameObjectsToActive)
        {
            if (go && go.activeSelf != active)
            {
                go.SetActive(active);
            }
        }
    }
}
