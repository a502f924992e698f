using Torvel.Client.Chat.Common;
using Torvel.Engine;

namespace Torvel.Client.Chat.Client;

/// <summary>What one filter pass found, by reason; a reason that is missing or at 0 found nothing.</summary>
public sealed class FilterReport : Dictionary<BanReason, int>
{
    /// <summary>True when any reason was found at least once.</summary>
    public bool HasHits => Values.Any(static count => count >= 1);
}

/// <summary>The text filter run before a chat text or a nickname is published.</summary>
public interface IBadWordFilter
{
    /// <summary>Checks the message in that language and cleans it in place; the report says what was found.</summary>
    FilterReport Filter(ref string message, SystemLanguage language);
}
