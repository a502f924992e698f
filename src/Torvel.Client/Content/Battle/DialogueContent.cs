using System.Numerics;
using Torvel.Client.Battle.Hud.Dialogue;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The training mission's radio: its catalogue (two speakers, a few lines with generated voice tones), the radio and
/// voice queues, and the battle interface's dialogue panel at the bottom left.
/// </summary>
public static class DialogueContent
{
    public const string PanelName = "DialoguePanel";

    /// <summary>The catalogue's speakers: id, name term, portrait colour.</summary>
    public static readonly (string Id, string NameKey, Color Tint)[] Speakers =
    [
        ("control", "MenuTutorialCharacter_02_header", new Color(0.85f, 0.45f, 0.25f, 1f)),
        ("wingman", "MenuTutorialCharacter_01_header", new Color(0.3f, 0.55f, 0.85f, 1f)),
    ];

    /// <summary>The catalogue's lines: id, speaker, text term, voice seconds, minimum seconds on the panel.</summary>
    public static readonly (string Id, string Speaker, string TextKey, float Seconds, float Minimum)[] Lines =
    [
        ("training_radio_start", "control", "training_radio_start", 2f, 5f),
        ("training_radio_points", "wingman", "training_radio_points", 1.5f, 4f),
        ("training_radio_ships", "control", "training_radio_ships", 2f, 4f),
        ("training_radio_done", "wingman", "training_radio_done", 1.2f, 3f),
    ];

    private static readonly Color s_panel = new(0.04f, 0.07f, 0.12f, 0.85f);
    private static readonly Color s_name = new(1f, 0.78f, 0.25f, 1f);

    /// <summary>The catalogue and both queues; the queues hang under the main camera once they start.</summary>
    public static void Build(SceneBuilder s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var catalogue = s.Object(nameof(UOW_MissionDialogueBase)).Add<UOW_MissionDialogueBase>().GameObject.GetComponent<UOW_MissionDialogueBase>()!;
        foreach (var (id, nameKey, tint) in Speakers)
        {
            catalogue.DialogueHeroes.Add(new DialogueHero { ID = id, DisplayNameID = nameKey, Icon = Portrait("radio_" + id, tint) });
        }

        foreach (var (id, speaker, textKey, seconds, minimum) in Lines)
        {
            catalogue.DialogueStack.Add(new DialogueBaseStack
            {
                ID = id,
                HeroID = speaker,
                Reference = new DialogueStackItem
                {
                    ID = id,
                    SpeechClip = Voice(id, seconds, speaker == "control" ? 140 : 210),
                    DescriptionID = textKey,
                    MinimumMessageShowTime = minimum,
                },
            });
        }

        s.Object(nameof(UW_Dialogue)).Add<UW_Dialogue>();
        s.Object(nameof(UW_Speech)).Add<UW_Speech>();
    }

    /// <summary>The radio panel: the dark side picture, the portrait, the speaker's name and the line; hidden until a line plays.</summary>
    public static UiDialogueBehaiour Panel(Transform hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var root = UiFactory.Object(hud, PanelName, new Vector2(760, 170));
        root.anchorMin = root.anchorMax = new Vector2(0.25f, 0.2f);
        var behaviour = root.gameObject.AddComponent<UiDialogueBehaiour>();
        var panel = UiFactory.Image(root.transform, "Panel", s_panel, new Vector2(760, 170));
        behaviour.DialogRootPanel = panel.gameObject;
        var dark = UiFactory.Image(panel.transform, "DarkSide", new Color(0, 0, 0, 0.6f), new Vector2(170, 170));
        dark.rectTransform.anchoredPosition = new Vector2(-295, 0);
        dark.raycastTarget = false;
        var portrait = UiFactory.Image(panel.transform, "Portrait", Color.white, new Vector2(140, 150));
        portrait.rectTransform.anchoredPosition = new Vector2(-295, 0);
        portrait.raycastTarget = false;
        var name = UiFactory.Text(panel.transform, "Speaker", "", 28, TextAnchor.MiddleLeft, new Vector2(540, 40));
        name.rectTransform.anchoredPosition = new Vector2(95, 55);
        name.color = s_name;
        var line = UiFactory.Text(panel.transform, "Line", "", 26, TextAnchor.UpperLeft, new Vector2(540, 100));
        line.rectTransform.anchoredPosition = new Vector2(95, -25);
        behaviour.DialogPanel = new DialogInterface { DialogLabel = line, AuthorLabel = name, Icon = portrait, BlackSprite = dark };
        panel.gameObject.SetActive(false);
        return behaviour;
    }

    // A radio voice: a low buzz whose pitch wavers like speech through a headset, in short syllables.
    private static AudioClip Voice(string name, float seconds, float pitch)
    {
        var tone = ToneFactory.Square("voice_" + name, pitch, seconds, 0.18f);
        var data = tone.Data.ToArray();
        var rate = (float)tone.frequency;
        for (var i = 0; i < data.Length; i++)
        {
            var t = i / (tone.channels * rate);
            var syllable = MathF.Max(0, MathF.Sin(t * MathF.PI * 6.5f));
            data[i] *= syllable * (0.75f + (0.25f * MathF.Sin(t * 37f)));
        }

        return ToneFactory.Envelope(AudioClip.FromSamples("voice_" + name, data, tone.channels, tone.frequency), 0.02f, 0.05f, 0.9f, 0.1f);
    }

    // A head and shoulders in the speaker's colour over a headset band.
    private static Sprite Portrait(string name, Color tint) => GeneratedPictures.Square(name, 64, (u, v) =>
    {
        var head = (u * u) + ((v - 0.25f) * (v - 0.25f)) < 0.16f;
        var shoulders = v < -0.35f && MathF.Abs(u) < 0.75f + (v * 0.2f);
        var band = MathF.Abs((u * u) + ((v - 0.25f) * (v - 0.25f)) - 0.22f) < 0.03f && v > 0.2f;
        if (band)
        {
            return new Color(0.15f, 0.15f, 0.18f, 1f);
        }

        return head || shoulders ? tint : Color.clear;
    });
}
