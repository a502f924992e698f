using System.Collections;
using Torvel.Client.App.Loading;
using Torvel.Client.App.Prefs;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.App.Startup;

/// <summary>
/// The last step of the start-up, on one of the start-up objects: asks for the agreement once, repairs old
/// preferences, starts the games-services sign-in and loads the training level on the very first run, else the menu.
/// </summary>
public sealed class Preloader : AsyncOperationProviderBase
{
    public const string TrainingCompletedKey = "TrainingCompleted";
    public const string TrainingLevelName = Util.Utilities.TrainingLevelName;

    private static readonly PerWorld<FirstEnter> s_firstEnter = new(static () => new FirstEnter());

    /// <summary>The scene loaded when the training was started before.</summary>
    public string newScene = Util.Utilities.MainMenuPreloaderLevelName;

    /// <summary>Set in the scene; not read.</summary>
    public bool alwaysLoadTraining;

    private bool _trainingCompleted;
    private AgreementPopup? _agreementPopup;

    /// <summary>True when this start is the first one (the training was never started).</summary>
    public static bool isFirstEnter => s_firstEnter.Value!.Value;

    public bool trainingCompleted => _trainingCompleted;

    /// <summary>Lets a test world count as a first run (or not) without playing the start-up through.</summary>
    internal static void SetFirstEnter(bool firstEnter) => s_firstEnter.Value!.Value = firstEnter;

    /// <summary>The agreement dialog while it is shown.</summary>
    public AgreementPopup? agreementPopup => _agreementPopup ? _agreementPopup : null;

    /// <summary>True once the routine handed the next scene to the loading screen.</summary>
    public bool Finished { get; private set; }

    protected override IEnumerator? StartAsRoutine() => Run();

    private IEnumerator Run()
    {
        var container = ContainerHolder.Container;
        var gui = container.Resolve<Gui>();
        var asked = false;
        if (LocalPrefs.GetInt(AgreementPopup.agreed_key) == 0)
        {
            asked = true;
            _agreementPopup = gui ? gui!.Show<AgreementPopup>(GuiScreenType.Dialog, false) : null;
            AnalyticsEvents.ShowGdpr(Time.time - LoadingScreen.launchTime);
        }

        while (_agreementPopup && !_agreementPopup!.Agreed)
        {
            yield return null;
        }

        if (asked)
        {
            AnalyticsEvents.AcceptGdpr(Time.time - LoadingScreen.launchTime);
        }

        LoadingScreen.instance?.Setup(0.3f);
        LegacyPrefsMigration.Run();
        container.Resolve<GooglePlayLogin>()?.Init();

        _trainingCompleted = SyncedPrefs.HasKey(TrainingCompletedKey);
        s_firstEnter.Value!.Value = !_trainingCompleted;
        SceneLoadOperation? operation;
        if (_trainingCompleted || BuildVariant.Variant == BuildVariantType.TOURNAMENT)
        {
            operation = SceneManager.LoadSceneAsync(newScene);
        }
        else
        {
            // Stored before the training is played: quitting inside it still counts the training as done.
            SyncedPrefs.SetInt(TrainingCompletedKey, 1);
            if (container.IsRegistred<IRoomClient>() && container.Resolve<IRoomClient>() is { } rooms)
            {
                rooms.OfflineMode = true;
            }

            operation = SceneManager.LoadSceneAsync(TrainingLevelName);
            DesignEventsTracker.EnableTutorialSteps();
            DesignEventsTracker.TrackTutorialStep(0);
        }

        LoadingScreen.instance?.AddAsyncOperation(operation, false);
        Finished = true;
    }

    private sealed class FirstEnter
    {
        public bool Value;
    }
}
