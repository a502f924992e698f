using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Dialogue;

/// <summary>The mission's dialogue catalogue: its speakers and its lines by id. One per scene.</summary>
/// <remarks>Kept as named in the mission scenes.</remarks>
public sealed class UOW_MissionDialogueBase : Script
{
    private static readonly PerWorld<UOW_MissionDialogueBase> s_instance = new();

    public List<DialogueHero> DialogueHeroes = [];
    public List<DialogueBaseStack> DialogueStack = [];

    public static UOW_MissionDialogueBase? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The first catalogue line of that id, or null (also without a catalogue).</summary>
    public static DialogueBaseStack? Get(string? id) =>
        instance?.DialogueStack.Find(line => string.Equals(line.ID, id, StringComparison.Ordinal));

    /// <summary>The first speaker of that id, or null (also without a catalogue).</summary>
    public static DialogueHero? GetHero(string? id) =>
        instance?.DialogueHeroes.Find(hero => string.Equals(hero.ID, id, StringComparison.Ordinal));

    protected override void Awake() => s_instance.Value = this;

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
