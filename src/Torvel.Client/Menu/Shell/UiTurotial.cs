using System.Collections;
using Torvel.Client.Battle.Vehicles;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The battle tutorial's hint panels, one shown at a time; a hint can slow the battle nearly to a stop while it is
/// read, and the first tap or click hides it and puts the time back.
/// </summary>
/// <remarks>Kept as spelled: the training level finds the panels by this name.</remarks>
public sealed class UiTurotial : Script, IPointerClickHandler
{
    /// <summary>Below this time scale the slow-down holds the battle at <see cref="HeldTimeScale"/>.</summary>
    public const float SlowDownFloor = 0.2f;

    public const float HeldTimeScale = 0.001f;

    /// <summary>How fast the time scale falls, per second of real time.</summary>
    public const float SlowDownRate = 1.5f;

    public List<GameObject?> _tutorialPanel = [];

    public Routine? slowDownRoutine;

    public event Action OnShowTutorial = static () => { };

    public event Action OnSkipTutorial = static () => { };

    public void EnableTutorial(int index) => EnableTutorial(index, true);

    public void EnableTutorial(int index, bool slowDown)
    {
        SetSlowDown(slowDown);
        HideAllPanels();
        if (index >= 0 && index < _tutorialPanel.Count && _tutorialPanel[index] is { } panel && panel)
        {
            panel.SetActive(true);
        }

        OnShowTutorial();
    }

    public void Skip()
    {
        OnSkipTutorial();
        HideAllPanels();
        StopAllRoutines();
        slowDownRoutine = null;
        PauseController.timeScale = 1;
    }

    public void OnPointerClick(PointerEventData eventData) => Skip();

    public void HideAllPanels()
    {
        foreach (var panel in _tutorialPanel)
        {
            if (panel is not null && panel)
            {
                panel.SetActive(false);
            }
        }
    }

    protected override void Awake() => ContainerHolder.Container.RegisterInstance(this);

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) || Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
        {
            Skip();
        }
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        PauseController.timeScale = 1;
    }

    private void SetSlowDown(bool slowDown)
    {
        StopAllRoutines();
        slowDownRoutine = null;
        if (!slowDown)
        {
            PauseController.timeScale = 1;
            return;
        }

        slowDownRoutine = StartRoutine(SlowDownTime());
    }

    private static IEnumerator SlowDownTime()
    {
        while (true)
        {
            if (PauseController.timeScale <= SlowDownFloor)
            {
                PauseController.timeScale = HeldTimeScale;
                yield break;
            }

            PauseController.timeScale = Mathf.Clamp01(PauseController.timeScale - (SlowDownRate * Time.unscaledDeltaTime));
            yield return null;
        }
    }
}
