using System.Text.RegularExpressions;

namespace Torvel.Client.Chat.Ui;

/// <summary>The game's filter: only size markup counts as rich text, so colour tags in a message are left to the package.</summary>
/// <remarks>
/// The pattern is greedy up to the last "size" on a line: a size tag pair around a word is one match that runs into the
/// closing tag's name, and the closing tag's "&gt;" is left.
/// </remarks>
public sealed partial class TorvelBadWordFilterAdapter : BadWordFilterAdapter
{
    protected override void Awake()
    {
        base.Awake();
        RichTextPattern = SizeMarkup();
    }

    [GeneratedRegex("<.*size")]
    private static partial Regex SizeMarkup();
}
