namespace Torvel.Core.GlobalConflict;

/// <summary>How serious a validator message is.</summary>
public enum MessageLevel
{
    Error = 0,
    Warning = 1,
}

/// <summary>One message of a validator.</summary>
public readonly record struct ValidatorMessage(MessageLevel level, string text);

/// <summary>The messages of a validation run, in the order the checks added them.</summary>
public sealed class ValidatorMessages
{
    private readonly List<ValidatorMessage> _messages = [];

    public IReadOnlyList<ValidatorMessage> Messages => _messages;

    public void Add(MessageLevel level, string text) => _messages.Add(new ValidatorMessage(level, text));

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
