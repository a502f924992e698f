/*
 * Plays dialogue lines through UW_Dialogue, and voice clips through UW_Speech, in a TestHost whose
 * frames and clock the test advances. The constructor enters the host's world, fills a catalogue
 * with one hero and four lines, builds a hidden panel and adds the radio component last. Tests
 * queue lines with static calls, which act on the components of that world, then run frames and
 * watch the panel root, its labels and the speech stacks. Timing is the main thing measured, so
 * the clips are built with exact lengths.
 */
using Torvel.Client.Battle.Hud.Dialogue;
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud.Dialogue;

public sealed class UW_DialogueTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;
    private readonly UOW_MissionDialogueBase _catalogue;
    private readonly UW_Dialogue _radio;
    private readonly UiDialogueBehaiour _panel;
    private readonly Sprite _portrait;

    public UW_DialogueTests()
    {
        _scope = _host.Enter();
        _portrait = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        _catalogue = new GameObject("Catalogue").AddComponent<UOW_MissionDialogueBase>();
        // The display name is a localization term; the panel is expected to show its translation.
        _catalogue.DialogueHeroes.Add(new DialogueHero { ID = "control", DisplayNameID = "MenuTutorialCharacter_02_header", Icon = _portrait });
        Line("two", "control", 2, 5);
        Line("short", "control", 2, 2);
        // No hero has the ID "missing", which makes this the line without a speaker.
        Line("nobody", "missing", 1, 1);
        // Zero seconds makes Line store a null SpeechClip.
        Line("silent", "control", 0, 1);

        var canvas = UiFactory.Canvas(World.Current);
        _panel = canvas.gameObject.AddComponent<UiDialogueBehaiour>();
        var root = UiFactory.Object(canvas.transform, "Root").gameObject;
        // Hidden from the start, since PanelUp reads this flag and Shown waits for it to turn on.
        root.SetActive(false);
        _panel.DialogRootPanel = root;
        _panel.DialogPanel = new DialogInterface
        {
            DialogLabel = UiFactory.Text(root.transform, "Line", ""),
            AuthorLabel = UiFactory.Text(root.transform, "Name", ""),
            Icon = UiFactory.Image(root.transform, "Portrait", Color.white),
            BlackSprite = UiFactory.Image(root.transform, "Dark", Color.black),
        };
        _radio = new GameObject("Radio").AddComponent<UW_Dialogue>();
    }

    public void Dispose()
    {
        // The scope is left before the host that issued it is disposed.
        _scope.Dispose();
        _host.Dispose();
    }

    private bool PanelUp => _panel.DialogRootPanel!.activeSelf;

    /// <summary>
    /// One channel at 100 samples a second, so 0.5 s becomes 50 zero samples; the cast drops
    /// anything finer than a hundredth.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.FromSamples(name, new float[(int)(seconds * 100)], 1, 100);

    /// <summary>
    /// The lines share one description term, so tests tell them apart by how long they stay up and
    /// not by their text.
    /// </summary>
    private void Line(string id, string hero, float clipSeconds, float minimum) =>
        _catalogue.DialogueStack.Add(new DialogueBaseStack
        {
            ID = id,
            HeroID = hero,
            Reference = new DialogueStackItem
            {
                ID = id,
                SpeechClip = clipSeconds > 0 ? Clip(id, clipSeconds) : null,
                DescriptionID = "training_radio_start",
                MinimumMessageShowTime = minimum,
            },
        });

    // Game seconds the next line stays on the panel.
    private float Shown()
    {
        // Ends at once if a line is already up; the result is then only the time that line has
        // left.
        _host.RunUntil(() => PanelUp, 600, "a line on the panel");
        var start = Time.time;
        _host.RunUntil(() => !PanelUp, 2000, "the line gone");
        return Time.time - start;
    }

    [Theory]
    [InlineData("two", 5f)] // a 2 s clip and 1 s after it, held to its 5 s minimum
    [InlineData("short", 3f)] // the clip and its second after it outlast a 2 s minimum
    public void ALineStaysTheLongerOfItsClipAndDelayOrItsMinimum(string id, float seconds)
    {
        UW_Dialogue.Dialogue(id, true);
        // Checked before any frame runs: queueing happens within the call itself.
        Assert.True(UW_Dialogue.HaveInStack(id));
        // The panel is sampled between frames, so the exact length needs a margin on both sides.
        Assert.InRange(Shown(), seconds - 0.02f, seconds + 0.05f);
        // The panel going down isn't yet taken as the end of the line; the radio gets two more
        // frames before it must be silent.
        _host.RunFrames(2);
        Assert.True(UW_Dialogue.IsRadioSilence());
        Assert.False(_radio.Audio.isPlaying);
    }

    [Fact]
    public void TheFirstPollComesATenthOfASecondAfterTheStartAndLinesPlayOneAfterAnother()
    {
        UW_Dialogue.Dialogue("short", false);
        UW_Dialogue.Dialogue("two", true);
        // 0.08 s falls short of the first poll at 0.1 s, and the 0.05 s that follow reach 0.13 s,
        // just past it.
        _host.RunFor(0.08f);
        Assert.False(PanelUp);
        _host.RunFor(0.05f);
        Assert.True(PanelUp);
        Assert.False(_panel.DialogPanel.BlackSprite!.gameObject.activeSelf);
        Assert.Equal(TorvelLocalization.Package.GetTermTranslation("MenuTutorialCharacter_02_header"), _panel.DialogPanel.AuthorLabel!.text);
        Assert.Equal(TorvelLocalization.Package.GetTermTranslation("training_radio_start"), _panel.DialogPanel.DialogLabel!.text);
        Assert.Same(_portrait, _panel.DialogPanel.Icon!.sprite);
        // The panel may have been up for some 0.03 s by now, so a little under 3 s can be left;
        // the next line is measured whole.
        Assert.InRange(Shown(), 2.9f, 3.05f);
        Assert.True(_panel.DialogPanel.BlackSprite.gameObject.activeSelf == false);
        Assert.InRange(Shown(), 4.95f, 5.05f);
    }

    [Fact]
    public void ASkipAskedWhileSilentEndsTheNextLineInTheFrameItShows()
    {
        // Nothing is playing yet, so the request is kept in skipRequested until a line comes to
        // use it up.
        UW_Dialogue.TrySkipDialog();
        UW_Dialogue.Dialogue("two", true);
        var label = _panel.DialogPanel.DialogLabel!;
        // The label is the signal because PanelUp never reads true between frames here, and
        // waiting for it would run into the limit.
        _host.RunUntil(() => label.text.Length > 0, 600, "the line filled in");

        // Filled, shown and ended within that one frame: never up at the end of a frame, and gone long before its 5 s.
        Assert.False(PanelUp);
        // The request is spent on this one line and doesn't carry over to the next.
        Assert.False(_radio.skipRequested);
        _host.RunFor(0.2f);
        Assert.True(UW_Dialogue.IsRadioSilence());
    }

    [Fact]
    public void UnknownIdsAndRepeatedClipsQueueNothingAndAClipLessLineIsDroppedUnseen()
    {
        UW_Dialogue.Dialogue("no such line", true);
        Assert.True(UW_Dialogue.IsRadioSilence());

        var clip = Clip("voice", 1);
        UW_Dialogue.Voice(clip, null, 0);
        UW_Dialogue.Voice(clip, null, 0);
        Assert.Single(_radio.SpeechStack);

        // Emptied so that the counts below cover only the clipless lines.
        _radio.SpeechStack.Clear();
        UW_Dialogue.Dialogue("silent", true);
        // Both calls queue an entry. The poll at 0.1 s drops one, leaving one at 0.15 s, and the
        // next poll has dropped the other by 0.25 s.
        UW_Dialogue.Dialogue("silent", true);
        _host.RunFor(0.15f);
        Assert.Single(_radio.SpeechStack); // one per poll
        _host.RunFor(0.1f);
        Assert.True(UW_Dialogue.IsRadioSilence());
        Assert.False(PanelUp);
    }

    [Fact]
    public void ALineWithoutASpeakerShowsAnEmptyNameAndKeepsThePortrait()
    {
        // Played first only to put a portrait on the panel, so that the speakerless line has one
        // to keep.
        UW_Dialogue.Dialogue("two", true);
        Shown();
        UW_Dialogue.Dialogue("nobody", true);
        _host.RunUntil(() => PanelUp, 600, "the line");
        Assert.Equal("", _panel.DialogPanel.AuthorLabel!.text);
        Assert.Same(_portrait, _panel.DialogPanel.Icon!.sprite);
    }

    [Fact]
    public void TheVoiceQueueDropsLinesWhileTheRadioHoldsOnesAndPlaysThemWhenSilent()
    {
        var speech = new GameObject("Speech").AddComponent<UW_Speech>();
        var source = new GameObject("Wingman");
        var clip = Clip("callout", 0.5f);
        UW_Dialogue.Dialogue("two", true);
        // The radio has "two" queued, so the clip is dropped and not held back for later.
        UW_Speech.Voice(clip, source, 0, false, false);
        Assert.Empty(speech.SpeechStack);

        Shown();
        // The radio must be silent before UW_Speech accepts a clip, hence the same two frames as
        // after any line.
        _host.RunFrames(2);
        UW_Speech.Voice(clip, source, 0, false, false);
        // The same clip from the same source is queued once.
        UW_Speech.Voice(clip, source, 0, false, false);
        Assert.Single(speech.SpeechStack);
        // With the fourth argument true, the new clip replaces what this source had waiting, so
        // the count stays at one.
        UW_Speech.Voice(Clip("other", 0.5f), source, 0, true, false);
        Assert.Single(speech.SpeechStack); // the source's earlier line cleared first

        _host.RunUntil(() => speech.Audio.isPlaying, 60, "the voice");
        _host.RunFor(1.6f);
        Assert.Empty(speech.SpeechStack);
    }
}
