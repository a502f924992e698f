using System.Globalization;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Analytics;

namespace Torvel.Client.Services.Analytics;

/// <summary>Design events of the game analytics service: the training's steps, the battle start and level-ups.</summary>
public static class DesignEventsTracker
{
    public const string TutorialStepPrefix = "Tutorial:Step:";
    public const string BattleStartPrefix = "Gameplay:BattleStart:";
    public const string LevelUpEvent = "Player:LevelUp";

    private static readonly PerWorld<Switch> s_tutorial = new(static () => new Switch());

    /// <summary>Whether training steps are sent (between <see cref="EnableTutorialSteps"/> and <see cref="DisableTutorialSteps"/>).</summary>
    public static bool tutorialStepsEnabled => s_tutorial.Value!.On;

    /// <summary>The game analytics service of the application container, or null when none is registered.</summary>
    public static IGameAnalytics? GameAnalytics
    {
        get
        {
            var container = ContainerHolder.Container;
            return container.IsRegistred<IGameAnalytics>() ? container.Resolve<IGameAnalytics>() : null;
        }
    }

    public static void EnableTutorialSteps() => s_tutorial.Value!.On = true;

    public static void DisableTutorialSteps() => s_tutorial.Value!.On = false;

    /// <summary>"Tutorial:Step:" and the step, without a value; only while steps are enabled.</summary>
    public static void TrackTutorialStep(int step)
    {
        if (tutorialStepsEnabled)
        {
            GameAnalytics?.AddDesignEvent(TutorialStepPrefix + step.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>"Gameplay:BattleStart:" and the aircraft's item id, with the player's level as the value.</summary>
    public static void TrackBattleStart(string aircraftId, int value) => GameAnalytics?.AddDesignEvent(BattleStartPrefix + aircraftId, value);

    /// <summary>"Player:LevelUp" with the level as the value.</summary>
    public static void TrackLevelUp(int level) => GameAnalytics?.AddDesignEvent(LevelUpEvent, level);

    private sealed class Switch
    {
        public bool On;
    }
}
