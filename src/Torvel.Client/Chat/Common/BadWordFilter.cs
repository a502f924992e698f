/*
 * Searches the message once to count hits by reason, then, only if there were any, runs a second
 * pass to censor it.
 */
using Torvel.Engine;
using Torvel.Platform.BadWords;

namespace Torvel.Client.Chat.Common;

/// <summary>The filter over the game's built-in word lists: the shared lists, the emoji list and the language's own.</summary>
public sealed class BadWordFilter : IBadWordFilter
{
    private readonly BadWordManager _manager = BadWordManager.CreateDefault();

    public FilterReport Filter(ref string message, SystemLanguage language)
    {
        message ??= string.Empty;
        string[] sources = ["_global", "_emoji", "iana", language.ToString().ToLowerInvariant()];
        var report = new FilterReport();
        foreach (var match in _manager.FindAll(message, BadWordKind.BadWord | BadWordKind.Domain, sources))
        {
            var reason = match.Kind == BadWordKind.Domain ? BanReason.Links : BanReason.BadWord;
            // A reason's first hit counts up from 0: two bad words and one domain give BadWord 2,
            // Links 1.
            report[reason] = report.GetValueOrDefault(reason) + 1;
        }

        if (report.HasHits)
        {
            // Kinds and sources must match the counting pass, or report and text disagree.
            message = _manager.ReplaceAll(message, BadWordKind.BadWord | BadWordKind.Domain, sources);
        }

        return report;
    }
}
