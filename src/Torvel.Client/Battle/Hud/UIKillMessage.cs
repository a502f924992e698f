using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>One line of the older kill board; each line started is named after a running count.</summary>
public sealed class UIKillMessage : Script
{
    private static readonly PerWorld<Counter> s_count = new(static () => new Counter());

    public Text? killMessage;

    /// <summary>Lines started so far in this world.</summary>
    public static int cnt => s_count.Value!.Value;

    protected override void Start()
    {
        var counter = s_count.Value!;
        gameObject.name = counter.Value.ToString(CultureInfo.InvariantCulture);
        counter.Value++;
    }

    /// <summary>Killer, weapon in brackets and victim in colour tags; without a weapon only the two names.</summary>
    public void SetKillMessage(string killer, string victim, string weapon)
    {
        if (killMessage is not { } text)
        {
            return;
        }

        // Names come from other players: shown as typed, never as markup.
        killer = RichText.Escape(killer);
        victim = RichText.Escape(victim);
        text.text = string.IsNullOrEmpty(weapon)
            ? "[ffffff]" + killer + "[0098ff] " + victim
            : "[ffffff]" + killer + "[ff0000] [" + RichText.Escape(weapon) + "] [ffffff]" + victim;
    }

    private sealed class Counter
    {
        public int Value;
    }
}
