using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Core.Di;

namespace Torvel.Client.App.Startup;

/// <summary>Shows the promotion of our other game once, on the third menu visit after the tutorial.</summary>
public sealed class Crosspromo : Script
{
    public const string FightsCounterKey = "FightsCounter";

    private static IMenuTutorial? s_tutorial;

    /// <summary>Whether the promotion may show at all.</summary>
    public static bool CrossPromoActive { get; set; } = true;

    private static readonly Scoped<Func<IMenuTutorial?>> s_findTutorial = new(static () => static () => FindObjectOfType<IMenuTutorial>());

    /// <summary>Finds the menu tutorial in the loaded scenes.</summary>
    public static Func<IMenuTutorial?> FindTutorial
    {
        get => s_findTutorial.Value;
        set => s_findTutorial.Value = value;
    }

    /// <summary>Forgets the tutorial found before, for tests.</summary>
    public static void Reset() => s_tutorial = null;

    protected override void Start()
    {
        s_tutorial ??= FindTutorial();
        if (s_tutorial is { IsFinished: false })
        {
            return;
        }

        var count = LocalPrefs.GetInt(FightsCounterKey);
        if (count == 2)
        {
            if (CrossPromoActive)
            {
                OpenStorePage.ShowStoreAd();
            }

            LocalPrefs.SetInt(FightsCounterKey, 3);
        }
        else if (count < 2)
        {
            LocalPrefs.SetInt(FightsCounterKey, count + 1);
        }
    }
}
