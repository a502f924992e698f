using System.Globalization;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues.Library;

/// <summary>
/// The tabbed variant of the library's league screen: three toggles show one list each, and the identity comes from
/// the shared logic ("Player " and the first four hex digits of the player id), set at the end of the first frame, so
/// the identity checks of the base screen run from the second frame on.
/// </summary>
public sealed class UiLeagueScreenTabs : UiLeagueScreen
{
    public Toggle? _divisionTopTab;
    public Toggle? _leagueTopTab;
    public Toggle? _globalTopTab;
    private ISharedLogic? _sharedLogic;
    private bool _loggedIn;
    private Action<bool>? _toggleDivision;
    private Action<bool>? _toggleLeague;
    private Action<bool>? _toggleGlobal;

    public void ToggleDivisionTop(bool on) => Show(_divisionTop, on);

    public void ToggleLeagueTop(bool on) => Show(_leagueTop, on);

    public void ToggleGlobalTop(bool on) => Show(_globalTop, on);

    protected override void OnEnable()
    {
        _toggleDivision ??= ToggleDivisionTop;
        _toggleLeague ??= ToggleLeagueTop;
        _toggleGlobal ??= ToggleGlobalTop;
        _divisionTopTab?.onValueChanged.AddListener(_toggleDivision);
        _leagueTopTab?.onValueChanged.AddListener(_toggleLeague);
        _globalTopTab?.onValueChanged.AddListener(_toggleGlobal);
    }

    protected override void OnDisable()
    {
        _divisionTopTab?.onValueChanged.RemoveListener(_toggleDivision!);
        _leagueTopTab?.onValueChanged.RemoveListener(_toggleLeague!);
        _globalTopTab?.onValueChanged.RemoveListener(_toggleGlobal!);
    }

    protected override void Update()
    {
        if (_loggedIn)
        {
            FollowClient();
        }

        if (_sharedLogic is null)
        {
            var container = ContainerHolder.Container;
            _sharedLogic = container.IsRegistred<ISharedLogic>() ? container.Resolve<ISharedLogic>() : null;
            if (_sharedLogic is null)
            {
                return;
            }
        }

        var id = _sharedLogic.PlayerId;
        SetData(id, "Player " + id.ToString("D", CultureInfo.InvariantCulture)[..4], string.Empty);
        _loggedIn = true;
    }

    private static void Show(UiLeagueTopScreen? list, bool on)
    {
        if (list is not null && list)
        {
            list.gameObject.SetActive(on);
        }
    }
}
