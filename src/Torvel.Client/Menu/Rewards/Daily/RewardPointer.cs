using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>The marker over one day: in claim mode with the get-reward button, or in timer mode with the countdown.</summary>
public sealed class RewardPointer : Script
{
    public int pointerID;
    public List<Image> imagesToActivate = [];
    // Kept as spelled: the scene sets it by this name.
    public GameObject? getRewarContainer;
    public GameObject? showTimerContainer;
    public Button? getRewardButton;
    public Text? timerTextUI;

    public int PointerID => pointerID;

    public Text? TimerTextUI => timerTextUI;

    public void SetActiveChildImgs(bool active)
    {
        foreach (var image in imagesToActivate)
        {
            if (image && image.gameObject.activeSelf != active)
            {
                image.gameObject.SetActive(active);
            }
        }
    }

    public void InitializeTimer()
    {
        getRewarContainer?.SetActive(false);
        showTimerContainer?.SetActive(true);
    }

    public void InitializeGetRewardButton()
    {
        getRewarContainer?.SetActive(true);
        showTimerContainer?.SetActive(false);
    }

    public void SetActiveAllContainers(bool active)
    {
        getRewarContainer?.SetActive(active);
        showTimerContainer?.SetActive(active);
    }

    // Kept as spelled: the window's set-up names it so.
    public void InitializeGetRewwardButtonListener(Action action)
    {
        if (getRewardButton is not { } button || !button)
        {
            return;
        }

        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }
}
