using System.Text.RegularExpressions;
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Common;
using Torvel.Engine;
using Torvel.Platform.BadWords;

namespace Torvel.Client.Chat.Ui;

/// <summary>
/// The text filter over the bad-word package: counts bad words, web addresses and rich text, deletes the rich text and
/// hands the rest to the package's replace-all of every kind.
/// </summary>
public partial class BadWordFilterAdapter : Script, IBadWordFilter
{
    private const BadWordKind EveryKind = BadWordKind.BadWord | BadWordKind.Domain | BadWordKind.Capitalization | BadWordKind.Punctuation;

    // Searched on every call; each call puts its language into the fourth slot.
    private readonly string[] _sources = ["_global", "_emoji", "iana", string.Empty];

    private Regex _richTextPattern = AnyTag();
    private BadWordManager? _manager;

    /// <summary>The package's manager, made from its template when the adapter woke.</summary>
    public BadWordManager? Manager => _manager;

    /// <summary>The sources of the last call: the shared ones and the language's.</summary>
    public IReadOnlyList<string> Sources => _sources;

    protected Regex RichTextPattern
    {
        get => _richTextPattern;
        set => _richTextPattern = value;
    }

    public FilterReport Filter(ref string message, SystemLanguage language)
    {
        message ??= string.Empty;
        _sources[3] = language.ToString().ToLowerInvariant();
        var report = new FilterReport();
        if (_manager is null)
        {
            return report;
        }

        var badWords = _manager.FindAll(message, BadWordKind.BadWord, _sources).Count;
        if (badWords >= 1)
        {
            report[BanReason.BadWord] = badWords;
        }

        var links = _manager.FindAll(message, BadWordKind.Domain, _sources).Count;
        if (links >= 1)
        {
            report[BanReason.Links] = links;
        }

        var richText = _richTextPattern.Count(message);
        if (richText >= 1)
        {
            report[BanReason.RichText] = richText;
            message = _richTextPattern.Replace(message, string.Empty);
        }

        message = _manager.ReplaceAll(message, EveryKind, _sources);
        return report;
    }

    protected override void Awake()
    {
        var template = Resources.Load<GameObject>(BadWordFilterManager.TemplateName);
        GameObject holder;
        if (template is not null)
        {
            holder = Instantiate(template, transform);
        }
        else
        {
            Debug.LogError("BadWordFilterAdapter: no \"" + BadWordFilterManager.TemplateName + "\" template; the filter uses the built-in lists");
            holder = new GameObject(BadWordFilterManager.TemplateName);
            holder.transform.SetParent(transform, false);
            holder.AddComponent<BadWordFilterManager>();
        }

        _manager = holder.GetComponent<BadWordFilterManager>()?.Manager;
        if (_manager is not null)
        {
            _manager.ReplaceLeetSpeak = false;
        }

        _richTextPattern = AnyTag();
    }

    [GeneratedRegex("<.*?>", RegexOptions.CultureInvariant)]
    private static partial Regex AnyTag();
}
