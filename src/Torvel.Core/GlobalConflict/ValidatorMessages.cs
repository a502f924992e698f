/*
 * Collects leveled messages in one growing list that validators append to and then query for
 * errors to decide their result. Nothing here removes a message, so a shared instance carries
 * earlier errors into later checks.
 */
namespace Torvel.Core.GlobalConflict;

/// <summary>The messages of a validation run, in the order the checks added them.</summary>
public sealed class ValidatorMessages
{
    private readonly List<ValidatorMessage> _messages = [];

    public IReadOnlyList<ValidatorMessage> Messages => _messages;

    public void Add(MessageLevel level, string text) => _messages.Add(new ValidatorMessage(level, text));

    /// <summary>
    /// Walks the whole list on each call, so the count always reflects the latest Add.
    /// </summary>
    public int CountOf(MessageLevel level)
    {
        var count = 0;
        foreach (var message in _messages)
        {
            if (message.level == level)
            {
                count++;
            }
        }

        return count;
    }

    public int ErrorsCount => CountOf(MessageLevel.Error);

    public int WarningsCount => CountOf(MessageLevel.Warning);
}
