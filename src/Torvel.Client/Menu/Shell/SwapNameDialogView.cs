/*
 * Runs the nickname dialog from the typed text to the rename command. OnEnable puts the current
 * name in the field and shows the price. A press on the rename button goes through
 * OnUpdateNamePressed (empty, duplicate, bad words), then ConfirmChange (length, money, a question
 * to the player), and only the player's consent leads to ApplyChange, which sends the command.
 * Each step can end the chain, so the checks must stay ahead of the question. Size tags are cut
 * from the name, while colour tags stay in it and are only left out of the length.
 */
using System.Text.RegularExpressions;
using Torvel.Client.Chat.Client;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The nickname dialog: checks a new name (size tags removed, no blanks-only or same name, no bad words in the device's
/// language or in English, at most 16 visible characters) and changes it by command; the first change is free, later
/// ones cost hard currency.
/// </summary>
public sealed partial class SwapNameDialogView : Script
{
    /// <summary>
    /// Counts characters outside colour tags. Typing alone does not enforce it, since ValidateInput
    /// lets everything through once a colour tag is present, so ConfirmChange measures again.
    /// </summary>
    public const int MaxVisibleLength = 16;

    public InputField? _input;
    public ButtonWithCurrency? _renameBtn;
    public Text? _statusText;
    public Text? _firstTimeTxt;
    public Color _standartStatusColor = Color.white;
    public Color _errorStatusColor = new(1f, 0.35f, 0.3f, 1f);
    public Color _successStatusColor = new(0.35f, 0.9f, 0.45f, 1f);

    [Dependency] private PlayerIdentityModule? _identity = null;
    [Dependency] private IBadWordFilter? _filter = null;
    [Dependency] private ILocalization? _localization = null;

    /// <summary>
    /// These three are looked up on first use by the properties near the end of the class, not
    /// injected.
    /// </summary>
    private MainMenuUiMessageBox? _messageBox;
    private CurrencyBehaviour? _currencies;
    private MainMenuUiTransfer? _transfer;

    /// <summary>The typed name with its size tags removed.</summary>
    public string CleanName => RemoveSizeTags(_input is { } input && input ? input.text : string.Empty);

    /// <summary>The text without any size tag, opening or closing.</summary>
    public static string RemoveSizeTags(string? text) => SizeTags().Replace(text ?? string.Empty, string.Empty);

    /// <summary>The text's length without its colour tags (an unfinished one counts to the end of the text).</summary>
    public static int VisibleLength(string? text)
    {
        // For "<color=red>Ace</color>" the matches take 11 and 8 of the 22 characters, which
        // leaves 3. For the unfinished "Ace<color=red" one match takes 10 of 13, again leaving 3.
        text ??= string.Empty;
        var tagged = 0;
        foreach (Match match in ColorTags().Matches(text))
        {
            tagged += match.Length;
        }

        return text.Length - tagged;
    }

    public static bool HasColorTags(string? text) => ColorTags().IsMatch(text ?? string.Empty);

    /// <summary>Typing goes on while the text carries colour tags or is under the visible limit.</summary>
    public static char ValidateInput(string text, int charIndex, char addedChar) =>
        HasColorTags(text) || VisibleLength(text) < MaxVisibleLength ? addedChar : '\0';

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        if (_input is { } input && input)
        {
            input.onValidateInput = ValidateInput;
        }
    }

    protected override void OnDestroy()
    {
        // Clears the validator only if it is still this dialog's own, so one set by other code is
        // left in place.
        if (_input is { } input && input && input.onValidateInput == ValidateInput)
        {
            input.onValidateInput = null;
        }
    }

    protected override void OnEnable()
    {
        // Without a nickname holder the field keeps the text it had.
        if (MainMenuUiPlayerPanelBehaviour.Nicknames() is { } names && _input is { } input && input)
        {
            input.text = names.Name;
        }

        SetStatus("CanEditNickname", _standartStatusColor);
        RefreshCost();
    }

    /// <summary>The first-change note while the change is free; the button free, else priced in hard currency.</summary>
    public void RefreshCost()
    {
        // A missing identity module counts as free, so GetCost below is called only when the
        // module exists.
        var free = _identity is null || !_identity.WasBought();
        if (_firstTimeTxt is { } note && note)
        {
            note.gameObject.SetActive(free);
        }

        if (_renameBtn is { } button && button)
        {
            button.Initialize(free, CurrencyType.HARD, free ? 0 : _identity!.GetCost());
        }
    }

    /// <summary>The rename button.</summary>
    public void OnUpdateNamePressed()
    {
        if (MainMenuUiPlayerPanelBehaviour.Nicknames() is not { } names)
        {
            return;
        }

        var name = CleanName;
        // A result not listed here ends the press without a message.
        switch (names.CheckNewName(name))
        {
            case PlayerNicknameHolder.NameCheckResult.empty:
                SetStatus("EmptyNameWarning", _errorStatusColor);
                return;
            case PlayerNicknameHolder.NameCheckResult.duplicate:
                SetStatus("DuplicateNameWarning", _errorStatusColor);
                return;
            case PlayerNicknameHolder.NameCheckResult.correct:
                break;
            default:
                return;
        }

        // The name must pass in both languages, so an English bad word is caught on a device set
        // to another language too.
        if (IsRefused(name, Application.systemLanguage) || IsRefused(name, SystemLanguage.English))
        {
            ShowError("BadNicknameDescription");
            SetStatus("BadNicknameWarning", _errorStatusColor);
            return;
        }

        ConfirmChange();
    }

    /// <summary>The close button.</summary>
    public void OnHidePressed() => gameObject.SetActive(false);

    private void ConfirmChange()
    {
        var name = CleanName;
        // 16 visible characters pass and 17 are refused, however long the colour tags make the
        // whole string.
        if (VisibleLength(name) > MaxVisibleLength)
        {
            ShowError("YourNameIsTooLongBaby");
            return;
        }

        // Only the literal {0} is replaced, so other braces in a translation stay plain text and
        // cannot raise a format error.
        var message = Translate("EditNameWarning").Replace("{0}", name, StringComparison.Ordinal);
        var bought = _identity?.WasBought() ?? false;
        // If no currency source is found, the money counts as missing. The player is then sent to
        // the bank and the dialog closes; without a transfer object the dialog just stays open.
        if (bought && !(Currencies?.HaveMoneyForCost(CurrencyType.HARD, _identity!.GetCost()) ?? false))
        {
            if (Transfer is { } transfer)
            {
                transfer.OnAcceptGoingToBank(CurrencyType.HARD);
                gameObject.SetActive(false);
            }

            return;
        }

        if (!bought)
        {
            message = Translate("FreeEditNameWarning") + " " + message;
        }

        // The question holds on to the name checked above, so later typing in the field does not
        // change what is sent. Without a message box nothing is sent.
        MessageBox?.ShowMessageBox(Translate("WARNING"), message, MainMenuUiMessageBox.WindowType.MessageChoose, () => ApplyChange(name), null, true);
    }

    private void ApplyChange(string name)
    {
        // Only a successful command changes the status. The cost is then read again, because a
        // used-up free change turns the button to a price.
        if (SharedLogicCommand.PlayerIdentityModule.ChangeName(name))
        {
            SetStatus("NameWasChanged", _successStatusColor);
            RefreshCost();
        }
    }

    private bool IsRefused(string name, SystemLanguage language)
    {
        // With no filter available no name is refused.
        if (_filter is null)
        {
            return false;
        }

        // Filter takes its text by reference, so it works on a copy; only whether it had hits
        // matters here.
        var copy = name;
        return _filter.Filter(ref copy, language).HasHits;
    }

    private void ShowError(string key) => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        Caption = Translate("Error"),
        Description = Translate(key),
        ButtonBLabel = Translate("SystemOK"),
    });

    private void SetStatus(string key, Color color)
    {
        if (_statusText is { } status && status)
        {
            status.text = Translate(key);
            status.color = color;
        }
    }

    /// <summary>
    /// A cached object that has since been destroyed tests false, so this and the two lookups below
    /// search again instead of returning it.
    /// </summary>
    private MainMenuUiMessageBox? MessageBox => _messageBox ? _messageBox : _messageBox = FindObjectOfType<MainMenuUiMessageBox>(true);

    private CurrencyBehaviour? Currencies => _currencies ? _currencies : _currencies = CurrencyBehaviour.instance ?? FindObjectOfType<CurrencyBehaviour>();

    private MainMenuUiTransfer? Transfer => _transfer ? _transfer : _transfer = FindObjectOfType<MainMenuUiTransfer>(true);

    /// <summary>
    /// Falls back to the key itself, so a missing translation shows up as its key.
    /// </summary>
    private string Translate(string key) => _localization?.Get(key) ?? key;

    /// <summary>
    /// Needs the closing bracket: "&lt;size=20&gt;Ace&lt;/size&gt;" becomes "Ace", but an
    /// unfinished "&lt;size=20" stays.
    /// </summary>
    [GeneratedRegex("(<(/?)size[^\\>]*>)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SizeTags();

    /// <summary>
    /// The complete tag is tried first so that it takes only itself. The second branch needs no
    /// more than "&lt;c" and runs to the end of the line, so "Ace&lt;cat" counts as 3 visible
    /// characters.
    /// </summary>
    [GeneratedRegex("(<(/?)color[^\\>]*>)|(</?co?l?o?r? ?=?\"?.*)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex ColorTags();
}
