/*
 * Keeps a single line of text that is edited only at its end and shows it through a separate label
 * and placeholder. Selection or a left click starts an edit; while it lasts, OnUpdateSelected
 * reads the keys, Append filters each character, and SetText stores the result, refreshes the
 * label and raises the change event. Return and Escape do not end the edit themselves: they clear
 * the selection, and OnDeselect then drops focus and raises end-edit. The stored text never
 * contains the caret or the mask, which UpdateLabel adds for display only.
 */
namespace Torvel.Engine.Ui;

/// <summary>A one-line text entry: selected by a click, fed by typed text, ended by Return, Escape or a click elsewhere.</summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    private string _text = "";
    /// <summary>
    /// The text as it was when focus was taken, which Escape restores.
    /// </summary>
    private string _original = "";
    private bool _focused;

    /// <summary>Decides what a typed character becomes; return '\0' to refuse it.</summary>
    public delegate char OnValidateInput(string text, int charIndex, char addedChar);

    /// <summary>Shows the text.</summary>
    public Text? textComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;

    /// <summary>0 for no limit.</summary>
    public int characterLimit;

    /// <summary>
    /// Filters typed characters only; text assigned from code is cut to the limit but not checked
    /// against the type.
    /// </summary>
    public ContentType contentType = ContentType.Standard;

    public char asteriskChar = '*';

    /// <summary>Replaces the content type's check when set.</summary>
    public OnValidateInput? onValidateInput;

    /// <summary>
    /// Raised once per accepted character, so appending "abc" raises it three times, each time
    /// after the label is up to date.
    /// </summary>
    public UiEvent<string> onValueChanged { get; } = new();

    /// <summary>
    /// Also raised after Escape, then with the restored text.
    /// </summary>
    public UiEvent<string> onEndEdit { get; } = new();

    public enum ContentType
    {
        Standard,
        IntegerNumber,
        DecimalNumber,
        Alphanumeric,
        Name,
        EmailAddress,
        Password,
        Pin,
    }

    public bool isFocused => _focused;

    /// <summary>Caret index (always the end: the field edits at the end).</summary>
    public int caretPosition => _text.Length;

    /// <summary>The text; setting it cuts it to the limit and raises the change event.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }

        // Compared after cutting: with a limit of 3, setting "abcd" over "abc" changes nothing and
        // raises nothing.
        if (value == _text)
        {
            return;
        }

        _text = value;
        UpdateLabel();
        if (notify)
        {
            onValueChanged.Invoke(_text);
        }
    }

    /// <summary>Takes keyboard focus.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
        {
            return;
        }

        _focused = true;
        _original = _text;
        UpdateLabel();
    }

    /// <summary>Drops keyboard focus and raises end-edit.</summary>
    public void DeactivateInputField()
    {
        // Lets end-edit be raised only once per focus, however many ways the edit is ended.
        if (!_focused)
        {
            return;
        }

        // Cleared before the event, so the label loses its caret and a listener that calls this
        // method again returns at once.
        _focused = false;
        UpdateLabel();
        onEndEdit.Invoke(_text);
    }

    /// <summary>Feeds typed characters as if the player typed them.</summary>
    public void Append(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var ch in input)
        {
            Append(ch);
        }
    }

    /// <summary>Feeds one typed character.</summary>
    public void Append(char ch)
    {
        // Line ends, tabs and backspace may arrive as typed text; they are dropped here, as
        // OnUpdateSelected handles the editing keys by key state.
        if (ch is '\n' or '\r' or '\t' || char.IsControl(ch))
        {
            return;
        }

        // Checked before validation, so a custom validator is not called once the field is full.
        if (characterLimit > 0 && _text.Length >= characterLimit)
        {
            return;
        }

        var c = onValidateInput is not null ? onValidateInput(_text, _text.Length, ch) : Validate(_text, _text.Length, ch);
        if (c == '\0')
        {
            return;
        }

        SetText(_text + c, true);
    }

    /// <summary>The content type's check of one character at an index.</summary>
    public char Validate(string text, int pos, char ch)
    {
        ArgumentNullException.ThrowIfNull(text);
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                if (char.IsAsciiDigit(ch))
                {
                    return ch;
                }

                // A minus is taken only as the very first character: accepted into "", refused
                // after "5".
                return ch == '-' && pos == 0 && !text.Contains('-', StringComparison.Ordinal) ? ch : '\0';
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(ch))
                {
                    return ch;
                }

                if (ch == '-' && pos == 0 && !text.Contains('-', StringComparison.Ordinal))
                {
                    return ch;
                }

                // One point is allowed at any position, so typing "1.2.3" gives "1.23".
                return ch == '.' && !text.Contains('.', StringComparison.Ordinal) ? ch : '\0';
            case ContentType.Pin:
                return char.IsAsciiDigit(ch) ? ch : '\0';
            case ContentType.Alphanumeric:
                return char.IsLetterOrDigit(ch) ? ch : '\0';
            case ContentType.Name:
                // Case is forced from the character before: typing "anna MARIA" gives "Anna
                // Maria".
                if (char.IsLetter(ch))
                {
                    // Words start with a capital.
                    return pos == 0 || text[pos - 1] == ' ' ? char.ToUpperInvariant(ch) : char.ToLowerInvariant(ch);
                }

                // A space must follow a non-space, which rules out leading and double spaces; a
                // trailing one can remain.
                return ch == ' ' && pos > 0 && text[pos - 1] != ' ' ? ch : '\0';
            case ContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(ch))
                {
                    return ch;
                }

                if (ch == '@')
                {
                    return text.Contains('@', StringComparison.Ordinal) ? '\0' : ch;
                }

                return "!#$%&'*+-/=?^_`{|}~.".Contains(ch, StringComparison.Ordinal) ? ch : '\0';
            // Standard and Password take any character that reaches this point.
            default:
                return ch;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A click during an edit must not activate again, since that would overwrite _original
        // with the half-edited text.
        if (eventData.button == InputButton.Left && !_focused)
        {
            ActivateInputField();
        }
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused)
        {
            return;
        }

        var input = World.Input;
        // Handled first and returns, so other keys and text of the same frame cannot alter the
        // restored text.
        if (input.GetKeyDown(Key.Escape))
        {
            // Escape gives back the text the edit started with.
            SetText(_original, true);
            UiSystem.Of(World).Events.SetSelectedGameObject(null);
            return;
        }

        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            var cut = _text.Length - 1;
            // A character outside the basic plane takes two chars; both go together, so half a
            // surrogate pair is never left behind.
            if (cut > 0 && char.IsLowSurrogate(_text[cut]))
            {
                cut--;
            }

            SetText(_text[..cut], true);
        }

        // Appended before Return is checked, so characters typed in the same frame as Return still
        // count.
        if (input.inputString.Length > 0)
        {
            Append(input.inputString);
        }

        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter))
        {
            UiSystem.Of(World).Events.SetSelectedGameObject(null);
        }

        // Runs each update even when the text is unchanged, because the caret blinks with time.
        UpdateLabel();
    }

    private void UpdateLabel()
    {
        if (textComponent is not null)
        {
            // Keeps typed markup visible as plain characters instead of having it styled.
            textComponent.supportRichText = false;
            var shown = contentType is ContentType.Password or ContentType.Pin ? new string(asteriskChar, _text.Length) : _text;
            // Doubling the time and testing for even gives half a second on, half a second off:
            // 1.2 s gives 2 and shows the caret, 1.7 s gives 3 and hides it. Unscaled time keeps
            // it blinking when the game is slowed or paused.
            var caret = _focused && ((int)(World.Time.unscaledTime * 2) % 2 == 0) ? "|" : "";
            textComponent.text = shown + caret;
        }

        if (placeholder is not null)
        {
            placeholder.enabled = _text.Length == 0 && !_focused;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    /// <summary>
    /// Writes _text directly, so copying raises no change event; focus is not carried over here.
    /// </summary>
    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is InputField f)
        {
            _text = f._text;
            onValidateInput = f.onValidateInput;
            onValueChanged.CopyPersistentFrom(f.onValueChanged, map);
            onEndEdit.CopyPersistentFrom(f.onEndEdit, map);
        }
    }
}
