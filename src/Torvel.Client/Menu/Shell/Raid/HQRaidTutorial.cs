using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Modules.HQRaid;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell.Raid;

/// <summary>The raid's one-time tutorial: one text page per key, then it reports itself finished.</summary>
public sealed class HQRaidTutorial : Script
{
    public Text? _description;

    /// <summary>The next button; wired when the dialog wakes, so a copy of the dialog calls its own page turn.</summary>
    public Button? _nextButton;

    [Dependency] private HQRaidTicketModule? _tickets = null;

    private bool _injected;

    public event Action? onTutorialFinished;

    public int PageIndex { get; private set; }

    protected override void Awake() => _nextButton?.onClick.AddListener(ShowNext);

    /// <summary>Shows a page; past the last one, reports the tutorial finished and hides.</summary>
    public void Show(int index)
    {
        if (!_injected)
        {
            _injected = true;
            ContainerHolder.BuildUp(this);
        }

        PageIndex = index;
        gameObject.SetActive(true);
        var keys = HQRaidMenuData.instance?.tutorialKeys ?? [];
        if (index < keys.Count)
        {
            var text = TorvelLocalization.Package.GetTermTranslation(keys[index]);
            if (index == 1)
            {
                // The second page names the free ticket's cooldown in hours.
                var hours = TimeSpan.FromSeconds(_tickets?.ticketCooldown ?? 0).Hours;
                text = string.Format(CultureInfo.InvariantCulture, text, hours);
            }

            if (_description is not null)
            {
                _description.text = text;
            }

            return;
        }

        onTutorialFinished?.Invoke();
        Hide();
    }

    /// <summary>Bound to the next button.</summary>
    public void ShowNext() => Show(PageIndex + 1);

    public void Hide() => gameObject.SetActive(false);
}
