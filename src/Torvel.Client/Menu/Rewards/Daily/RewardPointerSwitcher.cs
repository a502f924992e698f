/*
 * Darkens every pointer in the list, then lights the images of the one whose pointerID matches.
 */
using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>Shows the marker of one day and hides the others; the caller then picks the marker's mode.</summary>
public sealed class RewardPointerSwitcher : Script
{
    public List<RewardPointer> rewardPointers = [];

    public RewardPointer? CurrentPointer { get; private set; }

    public int GetPointersSize() => rewardPointers.Count;

    public void ShowPointerByID(int id)
    {
        foreach (var pointer in rewardPointers)
        {
            pointer.SetActiveChildImgs(false);
            pointer.SetActiveAllContainers(false);
        }

        var shown = rewardPointers.Find(p => p.pointerID == id);
        // Hiding came first, so an unknown id leaves all markers dark, while CurrentPointer keeps
        // its earlier value.
        if (shown is null)
        {
            Debug.LogError("Daily rewards: no pointer for day " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        // Both containers are still off here; InitializeTimer or InitializeGetRewardButton on the
        // pointer turns one on.
        shown.SetActiveChildImgs(true);
        CurrentPointer = shown;
    }
}
