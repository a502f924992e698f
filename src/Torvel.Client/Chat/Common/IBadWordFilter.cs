using Torvel.Engine;

namespace Torvel.Client.Chat.Common;

/// <summary>Hits of one filter pass, by reason.</summary>
public sealed class FilterReport : Dictionary<BanReason, int>
{
    /// <summary>True when any reason was hit at least once.</summary>
    public bool HasHits => Values.Any(static count => count >= 1);
}

/// <summary>The profanity filter of the chat and the name dialog.</summary>
public interface IBadWordFilter
{
    /// <summary>Counts the bad words and web addresses of the message in that language; the message comes back censored.</summary>
    FilterReport Filter(ref string message, SystemLanguage language);
}
