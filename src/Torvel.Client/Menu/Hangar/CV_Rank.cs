namespace Torvel.Client.Menu.Hangar;

/// <summary>One row of the rank table: the rank's number, its description key and the experience that reaches it.</summary>
public sealed class CV_Rank
{
    public int rank;

    /// <summary>The localization key of the rank's description.</summary>
    public string rank_desc = string.Empty;

    // Kept as spelled: the rank table is configured by these names.
    public int rank_expiriences;
}
