using System.Globalization;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Upper-cases its label at start and again after each re-translation.</summary>
/// <remarks>Upper-casing follows the invariant culture so the result does not depend on the machine.</remarks>
public sealed class UITextToUpper : UITextAttacherBase
{
    private Localize? _localize;

    protected override void Start()
    {
        _localize = GetComponent<Localize>();
        if (_localize is not null)
        {
            _localize.Localized += Upper;
        }

        Upper();
    }

    protected override void OnDestroy()
    {
        if (_localize is not null)
        {
            _localize.Localized -= Upper;
        }
    }

    private void Upper()
    {
        if (TextLabel is not null)
        {
            TextLabel.text = TextLabel.text.ToUpper(CultureInfo.InvariantCulture);
        }
    }
}
