/*
 * Checks the text rules of SwapNameDialogView through its static methods, then the whole rename
 * path on the built menu. The dialog tests go through OpenDialog(), which loads the main menu and
 * opens the pilot profile and its name dialog, then type into _input and call
 * OnUpdateNamePressed(). Depending on the name and the money, that call leads to a status line, a
 * message box, a window asking for confirmation or the bank. The constructor must register the
 * modules and the word filter before the scene loads, because the dialog works with them.
 */
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Common;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Client.Tests.Ui.Widgets;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Shell;

/// <summary>The nickname rules, and the name dialog on the built menu's pilot profile.</summary>
public sealed class SwapNameDialogViewTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true);
    /// <summary>
    /// Kept in a field so that a test can choose the refused language and read which languages were
    /// asked about.
    /// </summary>
    private readonly RefusingFilter _filter = new();

    public SwapNameDialogViewTests()
    {
        _menu.Container
            .RegisterCustom(() => _menu.Logic.GetModule<MoneyModule>())
            .RegisterCustom(() => _menu.Logic.GetModule<PlayerIdentityModule>())
            .RegisterSingleton<PlayerNicknameHolder>()
            .RegisterInstance<IBadWordFilter>(_filter);
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The tag is matched in either case, and the text around it stays:
    /// "&lt;SIZE=12&gt;Ace&lt;/Size&gt; one" gives "Ace one".
    /// </summary>
    [Theory]
    [InlineData("<size=40>Falcon</size>", "Falcon")]
    [InlineData("<SIZE=12>Ace</Size> one", "Ace one")]
    [InlineData("plain", "plain")]
    public void SizeTagsAreRemoved(string text, string clean) => Assert.Equal(clean, SwapNameDialogView.RemoveSizeTags(text));

    /// <summary>
    /// Colour tags count for nothing, even when cut off while being typed: "ab&lt;co" and
    /// "ab&lt;/c" both give 2. Another tag counts in full, so "a&lt;b&gt;c" is 5.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnop", 16)]
    [InlineData("<color=red>abc</color>", 3)]
    [InlineData("<COLOR=#ffffff>x</COLOR>", 1)]
    [InlineData("ab<co", 2)]
    [InlineData("ab</c", 2)]
    [InlineData("a<b>c", 5)]
    public void TheVisibleLengthLeavesColourTagsOut(string text, int length) => Assert.Equal(length, SwapNameDialogView.VisibleLength(text));

    /// <summary>
    /// A returned '\0' means the typed character is dropped. With 15 characters the x becomes the
    /// sixteenth and is accepted; with 16 it is refused. The tagged text already shows 20
    /// characters and still takes the x, so for tagged names the limit is enforced at confirmation.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmno", true)]
    [InlineData("abcdefghijklmnop", false)]
    [InlineData("<color=red>abcdefghijklmnopqrst", true)]
    public void TypingStopsAtSixteenVisibleCharactersUnlessTagged(string text, bool accepted) =>
        Assert.Equal(accepted ? 'x' : '\0', SwapNameDialogView.ValidateInput(text, text.Length, 'x'));

    [Fact]
    public void TheFirstChangeIsFreeThenItCostsAndWithoutTheMoneyTheBankOpens()
    {
        var dialog = OpenDialog();
        var identity = _menu.Logic.GetModule<PlayerIdentityModule>();
        Assert.Equal(Text("CanEditNickname"), dialog._statusText!.text);
        Assert.True(dialog._firstTimeTxt!.gameObject.activeSelf);
        Assert.False(dialog._renameBtn!._cost!.gameObject.activeSelf);
        // The field opens with the current name already filled in.
        Assert.Equal(identity.GetName(), dialog._input!.text);

        dialog._input.text = "<size=40>Falcon</size>";
        dialog.OnUpdateNamePressed();
        var window = ChooseWindow();
        var message = TypedText.Of(window.MessageText!);
        // The confirmation shows the name with its size tag already removed, after the warning for
        // the free change.
        Assert.StartsWith(Text("FreeEditNameWarning") + " ", message, StringComparison.Ordinal);
        Assert.Contains("Falcon", message, StringComparison.Ordinal);
        Assert.DoesNotContain("size", message, StringComparison.Ordinal);
        // Read before confirming, so that the comparison below proves the first change cost
        // nothing.
        var hard = Hard();
        window.OnCallOkay();
        _menu.Step();

        Assert.Equal("Falcon", identity.GetName());
        Assert.Equal(hard, Hard());
        Assert.Equal(Text("NameWasChanged"), dialog._statusText.text);
        // Once the free change is used, its label goes and the button shows the price of the next
        // one.
        Assert.False(dialog._firstTimeTxt.gameObject.activeSelf);
        Assert.Equal("500", dialog._renameBtn._cost.text);
        Assert.Equal("Falcon", EngineObject.FindObjectOfType<MainMenuUiPlayerStatistics>()!._name!.text);

        // Twenty hard coins do not pay for a second change: the hard-currency packs open and the dialog closes.
        _menu.Step(2);
        // With the current box closed first, the later check on MessageBoxRoot shows that the
        // second attempt put up no question.
        CloseBox();
        dialog._input.text = "Hawk";
        dialog.OnUpdateNamePressed();
        _menu.Step(3);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Equal(CurrencyType.HARD, EngineObject.FindObjectOfType<MainMenuUiTransfer>()!.RequestedCurrency);
        Assert.False(EngineObject.FindObjectOfType<MainMenuUiMessageBox>(true)!.MessageBoxRoot!.activeSelf);
        // The name is still the first one: a change that cannot be paid for leaves it alone.
        Assert.Equal("Falcon", identity.GetName());
    }

    /// <summary>
    /// The current name is known only at run time, so {name} stands in for it. The spaces around it
    /// show that the name is compared after trimming, and "   " counts as empty for the same
    /// reason.
    /// </summary>
    [Theory]
    [InlineData("   ", "EmptyNameWarning")]
    [InlineData(" {name} ", "DuplicateNameWarning")]
    public void EmptyAndUnchangedNamesAreRefusedOnTheStatusLine(string typed, string key)
    {
        var dialog = OpenDialog();
        dialog._input!.text = typed.Replace("{name}", _menu.Logic.GetModule<PlayerIdentityModule>().GetName(), StringComparison.Ordinal);

        dialog.OnUpdateNamePressed();

        Assert.Equal(Text(key), dialog._statusText!.text);
        Assert.Equal(dialog._errorStatusColor, dialog._statusText.color);
        // These refusals stay in the dialog; no message box opens.
        Assert.False(EngineObject.FindObjectOfType<MainMenuUiMessageBox>(true)!.MessageBoxRoot!.activeSelf);
    }

    [Fact]
    public void ANameThatPassesInTheDeviceLanguageButNotInEnglishIsRefused()
    {
        // Set before the dialog opens, and different from English, so that the two filter calls
        // can be told apart.
        _menu.Host.World.Platform.systemLanguage = Torvel.Engine.SystemLanguage.Russian;
        _filter.RefusedIn = Torvel.Engine.SystemLanguage.English;
        var dialog = OpenDialog();
        dialog._input!.text = "Rude";

        dialog.OnUpdateNamePressed();
        _menu.Step();

        // The device language is asked first and English second; the name is refused although only
        // the second call reports a bad word.
        Assert.Equal([Torvel.Engine.SystemLanguage.Russian, Torvel.Engine.SystemLanguage.English], _filter.Languages);
        Assert.Equal(Text("BadNicknameWarning"), dialog._statusText!.text);
        var box = (GenericMessageBoxView)Assert.Single(_menu.OpenBoxes()).View!;
        Assert.Equal(Text("BadNicknameDescription"), box.DescriptionText!.text);
        Assert.NotEqual("Rude", _menu.Logic.GetModule<PlayerIdentityModule>().GetName());
    }

    [Fact]
    public void SeventeenVisibleCharactersAreRefusedAtConfirmation()
    {
        var dialog = OpenDialog();
        // 17 visible characters inside a colour tag. The text is set directly, and the length
        // check at confirmation has to catch it.
        dialog._input!.text = "<color=red>abcdefghijklmnopq</color>";

        dialog.OnUpdateNamePressed();
        _menu.Step();

        var box = (GenericMessageBoxView)Assert.Single(_menu.OpenBoxes()).View!;
        Assert.Equal(Text("YourNameIsTooLongBaby"), box.DescriptionText!.text);
        Assert.False(EngineObject.FindObjectOfType<MainMenuUiMessageBox>(true)!.MessageBoxRoot!.activeSelf);

        // One letter fewer makes 16, the longest name allowed, and the confirmation window opens;
        // the colour tags are not counted here either.
        dialog._input.text = "<color=red>abcdefghijklmnop</color>";
        dialog.OnUpdateNamePressed();
        Assert.True(ChooseWindow().gameObject.activeSelf);
    }

    /// <summary>
    /// The order matters: the scene needs frames to come up before the player panel can be found,
    /// and the statistics screen has to be open before its name dialog is. The steps between let
    /// each screen finish opening.
    /// </summary>
    private SwapNameDialogView OpenDialog()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);
        EngineObject.FindObjectOfType<MainMenuUiPlayerPanelBehaviour>()!.OpenPlayerStatistic();
        _menu.Step(5);
        var statistics = EngineObject.FindObjectOfType<MainMenuUiPlayerStatistics>()!;
        statistics.OpenNameDialog();
        _menu.Step();
        return statistics.NameDialog!.GetComponent<SwapNameDialogView>()!;
    }

    /// <summary>
    /// Picks the window with the choice buttons by its type. Single throws if there is none or more
    /// than one, so a missing confirmation fails the test here.
    /// </summary>
    private static MainMenuUiMessageBoxWindow ChooseWindow() =>
        EngineObject.FindObjectsOfType<MainMenuUiMessageBoxWindow>().Single(w => w.MessageWindowType == MainMenuUiMessageBox.WindowType.MessageChoose);

    private static void CloseBox() => EngineObject.FindObjectOfType<MainMenuUiMessageBox>(true)!.CloseCurrentmessageBox();

    private int Hard() => _menu.Logic.GetModule<MoneyModule>().GetAmount(CurrencyType.HARD);

    private string Text(string key) => _menu.Container.Resolve<ILocalization>().Get(key);

    /// <summary>
    /// Reports one bad word in the language set as RefusedIn and nothing in others. While RefusedIn
    /// is null no language equals it, so names pass. The message itself is left unchanged.
    /// </summary>
    private sealed class RefusingFilter : IBadWordFilter
    {
        public Torvel.Engine.SystemLanguage? RefusedIn;

        public List<Torvel.Engine.SystemLanguage> Languages { get; } = [];

        public FilterReport Filter(ref string message, Torvel.Engine.SystemLanguage language)
        {
            // Recorded before the verdict, so refused calls appear in the list too.
            Languages.Add(language);
            var report = new FilterReport();
            if (language == RefusedIn)
            {
                report[BanReason.BadWord] = 1;
            }

            return report;
        }
    }
}
