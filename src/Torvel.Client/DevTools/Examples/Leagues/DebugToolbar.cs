using Torvel.Client.Menu.Leagues.Library;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace OrvaneLib.Leagues;

/// <summary>The leagues example's three buttons: refresh the screen, add a random score, log in again.</summary>
public sealed class DebugToolbar : Script
{
    public UiLeagueScreen? _leagueScreen;
    public Button? _btnUpdate;
    public Button? _btnScore;
    public Button? _btnRelogin;

    [Dependency] private LeaguesExampleGameInterface? _api = null;

    private readonly Random _rnd = new((int)(Time.utcNow.Ticks & int.MaxValue));

    /// <summary>The score the last press of the score button added.</summary>
    public long LastScore { get; private set; }

    // At its first frame: the example's start-up composes the container after the scene's objects woke.
    protected override void Start() => ContainerHolder.BuildUp(this);

    // Added on every enable and never removed: a toolbar enabled twice handles each click twice.
    protected override void OnEnable()
    {
        _btnUpdate?.onClick.AddListener(OnUpdate);
        _btnScore?.onClick.AddListener(OnScore);
        _btnRelogin?.onClick.AddListener(OnRelogin);
    }

    public void OnUpdate() => _leagueScreen?.UpdateData();

    public void OnScore()
    {
        LastScore = _rnd.Next(1, 101);
        _api?.Score(LastScore);
        OnUpdate();
    }

    public void OnRelogin() => _leagueScreen?.Relogin();
}
