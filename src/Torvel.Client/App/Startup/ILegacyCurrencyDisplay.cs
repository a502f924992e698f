namespace Torvel.Client.App.Startup;

/// <summary>The currency display of the menu, as the experience repair sees it.</summary>
public interface ILegacyCurrencyDisplay
{
    /// <summary>The player's experience amount.</summary>
    int Experience { get; }

    /// <summary>Hands an experience addition to the display's analytics.</summary>
    void AddExperienceForAnalytics(int amount);
}
