using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Chat.Ui.Battle;

/// <summary>A line of the moderated chat box (<see cref="UIChatbox"/>); each names its object by a running number.</summary>
public sealed class UIChatMessage : Script
{
    private static readonly PerWorld<Counter> s_cnt = new(static () => new Counter());

    /// <summary>Shows the line.</summary>
    public Text? ChatMessage;

    /// <summary>The next line's number, counted per world from 0.</summary>
    public static int cnt
    {
        get => s_cnt.Value!.Value;
        set => s_cnt.Value!.Value = value;
    }

    protected override void Start()
    {
        gameObject.name = cnt.ToString(CultureInfo.InvariantCulture);
        cnt++;
    }

    private sealed class Counter
    {
        public int Value;
    }
}
