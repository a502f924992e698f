using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Engine;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// A chain of objectives that advances by itself: each completed objective waits its delay, then the next becomes
/// current; after the last the screen fades to black and the next scene (or this one again) loads.
/// </summary>
public class CV_Mission : Script
{
    /// <summary>Above this the black overlay counts as black and the next scene loads.</summary>
    public const float LoadAtBright = 0.95f;

    private static readonly PerWorld<CV_Mission> s_instance = new();

    public CV_MissionObjectiveBase?[] CV_MissionObjectives = [];

    public int mCurrentObjective;

    public bool isMissionCompleted;

    public bool isMissionFailed;

    /// <summary>Go on to <see cref="_nextMission"/> even when the chain was not completed.</summary>
    public bool WinningIsNotImportant;

    /// <summary>The scene loaded once the chain ends; empty loads the current one again.</summary>
    public string _nextMission = string.Empty;

    /// <summary>0 idle, 1 waiting out the finished objective's delay, 2 the delay is over.</summary>
    public int transitionState;

    public float transitionTimer;

    public bool fadingOut;

    public static CV_Mission? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The objective at the current index, or none.</summary>
    public CV_MissionObjectiveBase? GetCurrentObjective() =>
        mCurrentObjective >= 0 && mCurrentObjective < CV_MissionObjectives.Length && CV_MissionObjectives[mCurrentObjective] is { } objective && objective
            ? objective
            : null;

    public string GetObjectiveDesc() =>
        isMissionCompleted || isMissionFailed ? string.Empty : GetCurrentObjective()?.ObjectiveDesc ?? string.Empty;

    public void SetCompleted(bool value)
    {
        isMissionCompleted = value;
        if (value)
        {
            StartFadeOut();
        }
    }

    public void SetFailed(bool value)
    {
        isMissionFailed = value;
        if (value)
        {
            StartFadeOut();
        }
    }

    protected override void Awake() => s_instance.Value = this;

    protected override void Start() => GetCurrentObjective()?.SetActive(true);

    protected override void Update()
    {
        if (GetCurrentObjective() is { } current && !isMissionCompleted && current.IsCompleted())
        {
            AdvanceObjective();
        }

        if (fadingOut && CameraBright.instance is { } bright && bright.GetBright() > LoadAtBright)
        {
            fadingOut = false;
            LoadNextScene();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    // Once per frame while the current objective is complete: the next one becomes current on the first frame
    // after the finished one's delay ran out.
    private void AdvanceObjective()
    {
        if (transitionState == 2)
        {
            transitionState = 0;
            transitionTimer = 0;
            NextObjective();
            GetCurrentObjective()?.SetActive(true);
            return;
        }

        if (transitionState == 0)
        {
            var current = GetCurrentObjective();
            current?.SetActive(false);
            transitionTimer = current?.delayTimer ?? 0;
            transitionState = 1;
        }

        if (transitionTimer > 0)
        {
            transitionTimer -= Time.deltaTime;
        }
        else
        {
            transitionState = 2;
        }
    }

    private void NextObjective()
    {
        GetCurrentObjective()?.SetActive(false);
        if (mCurrentObjective >= CV_MissionObjectives.Length - 1)
        {
            // The index stays on the last objective, which is then activated once more.
            isMissionCompleted = true;
            StartFadeOut();
        }
        else
        {
            mCurrentObjective++;
        }
    }

    private void StartFadeOut()
    {
        fadingOut = true;
        CameraBright.instance?.CV_SetBright(0, 1);
    }

    private void LoadNextScene()
    {
        if (!string.IsNullOrEmpty(_nextMission) && (isMissionCompleted || WinningIsNotImportant))
        {
            SceneManager.LoadScene(_nextMission);
        }
        else
        {
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        }
    }
}
