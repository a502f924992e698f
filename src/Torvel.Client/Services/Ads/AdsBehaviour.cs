using Torvel.Engine;

namespace Torvel.Client.Services.Ads;

/// <summary>
/// A list of ad campaigns: shows the first ready one, or one drawn at random, unless the loaded level is one where
/// campaigns are off. One live behaviour per world, kept across scene loads; a later copy destroys its own object.
/// </summary>
public sealed class AdsBehaviour : Script
{
    /// <summary>How the campaign to show is picked.</summary>
    public enum CampingShowMode
    {
        // Kept as spelled: scenes store the mode by this name.
        NextCampingAfreDisabledPrevious = 0,
        Randomize = 1,
    }

    private static readonly PerWorld<AdsBehaviour> s_instance = new();

    /// <summary>The campaigns in order; filled from the object's own campaigns when empty at wake.</summary>
    public List<AdsCamping?> Campings = [];

    /// <summary>Level names where campaigns are not shown (exact, case-sensitive).</summary>
    public List<string> DisabledForLevels = [];

    public CampingShowMode _adsCampingShowBehaviour = CampingShowMode.NextCampingAfreDisabledPrevious;

    /// <summary>Draws the index of a random campaign below the count; the game's random by default.</summary>
    public Func<int, int> NextIndex = static count => GameRandom.Range(0, count);

    /// <summary>The live behaviour of this world, or null.</summary>
    public static AdsBehaviour? Instance => s_instance.Value is { } live && live ? live : null;

    public bool AnyCampingIsReady => GetReadyCamping() is not null;

    /// <summary>The first ready campaign in list order, or null.</summary>
    public AdsCamping? GetReadyCamping() => Campings.Find(CampingIsReady);

    public static bool CampingIsReady(AdsCamping? camping) => camping is { } c && c && c.IsReady();

    /// <summary>
    /// Shows a campaign: none in a level listed as disabled unless <paramref name="ignoreLevelFilter"/>; then a random
    /// one (if it is ready) or the first ready one. With no campaign at all nothing is shown.
    /// </summary>
    public void ShowAds(bool flag, bool ignoreLevelFilter)
    {
        if (!ignoreLevelFilter && DisabledForLevels.Contains(SceneManager.GetActiveScene().name, StringComparer.Ordinal))
        {
            return;
        }

        if (_adsCampingShowBehaviour == CampingShowMode.Randomize)
        {
            if (Campings.Count > 0)
            {
                ShowAds(NextIndex(Campings.Count), flag);
            }

            return;
        }

        GetReadyCamping()?.ShowAds(flag);
    }

    /// <summary>Shows the campaign at the index when it is ready.</summary>
    public void ShowAds(int index, bool flag)
    {
        if (index >= 0 && index < Campings.Count && Campings[index] is { } camping && CampingIsReady(camping))
        {
            camping.ShowAds(flag);
        }
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        if (Campings.Count == 0)
        {
            Campings.AddRange(GetComponents<AdsCamping>());
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }
}
