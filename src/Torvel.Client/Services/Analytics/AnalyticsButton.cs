/*
 * Gives a button or toggle a name for analytics and checks that name when the control is clicked.
 * Waking fills an empty name from a label in the children; a click then only logs an error when
 * the name or the control is missing, and sends no event. Both properties go through one lookup
 * that runs at the first read.
 */
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Services.Analytics;

/// <summary>Names a button or toggle for the in-game analytics hook; a control without a name takes its label's text.</summary>
public sealed class AnalyticsButton : Script, IPointerClickHandler
{
    public const string NoNameError = "No analytics name for button";
    public const string NoButtonError = "No button for analytics";

    /// <summary>The control's analytics name.</summary>
    public string _buttonAnalyticsName = string.Empty;

    private Button? _button;
    private Toggle? _toggle;
    /// <summary>
    /// Kept apart from the two fields because null is a valid result: an object with no toggle
    /// isn't searched again.
    /// </summary>
    private bool _looked;

    public Button? button
    {
        get
        {
            LookUp();
            return _button;
        }
    }

    public Toggle? toggle
    {
        get
        {
            LookUp();
            return _toggle;
        }
    }

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(_buttonAnalyticsName) && (button is not null || toggle is not null) && GetComponentInChildren<Text>() is { } label)
        {
            _buttonAnalyticsName = label.text;
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        // The name is checked first, so an object lacking both logs only the name error.
        if (string.IsNullOrEmpty(_buttonAnalyticsName))
        {
            Debug.LogError(NoNameError);
        }
        else if (button is null && toggle is null)
        {
            Debug.LogError(NoButtonError);
        }
    }

    private void LookUp()
    {
        if (_looked)
        {
            return;
        }

        _looked = true;
        _button = GetComponent<Button>();
        _toggle = GetComponent<Toggle>();
    }
}
