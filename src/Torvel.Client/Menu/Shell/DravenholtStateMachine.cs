using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>The coarse state of the game.</summary>
public enum CoarseGameState
{
    NONE = 0,
    MAINMENU = 1,

    // Kept as spelled: stored messages name the state by this value.
    LODUOT = 2,
    GAME = 3,
}

/// <summary>Why a scene left a message for another.</summary>
public enum StateMessageReason
{
    NONE = 0,
    KICKED_BY_ACTION_TIME_OUT = 1,
}

/// <summary>A message to be read in a given state, such as why the player was removed from a battle.</summary>
public sealed class StateMessage
{
    public StateMessageReason reason;
    public CoarseGameState state;
}

/// <summary>
/// The process-wide holder of the coarse game state (main menu or game) and of the messages one scene leaves for
/// another; the first one lives on across scenes and a later one removes its own object.
/// </summary>
public sealed class DravenholtStateMachine : Script
{
    private static readonly PerWorld<List<DravenholtStateMachine>> s_live = new(static () => []);

    public List<StateMessage> messages = [];
    public CoarseGameState _currentState;

    protected override void Awake()
    {
        var live = s_live.Value!;
        live.RemoveAll(static m => !m);
        live.Add(this);
        if (live.Count < 2)
        {
            DontDestroyOnLoad(gameObject);
            SceneManager.sceneLoaded += OnSceneLoaded;
            return;
        }

        Destroy(gameObject);
    }

    protected override void Start() => RefreshState();

    protected override void OnDestroy()
    {
        s_live.Value!.Remove(this);
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    public CoarseGameState GetCurrentState() => _currentState;

    public void SetCurrentState(CoarseGameState state) => _currentState = state;

    /// <summary>Adds a message to be read in that state; <see cref="CoarseGameState.NONE"/> means the current one.</summary>
    public void AddStateMessage(StateMessageReason reason, CoarseGameState state) =>
        messages.Add(new StateMessage { reason = reason, state = state == CoarseGameState.NONE ? _currentState : state });

    /// <summary>The first message of that reason left for the current state, or null.</summary>
    public StateMessage? HasMessageOnCurrentState(StateMessageReason reason) =>
        messages.Find(m => m.reason == reason && m.state == _currentState);

    public void DestroyMessage(StateMessage? message)
    {
        if (message is null)
        {
            throw new NullReferenceException("Message for destroying is null");
        }

        messages.Remove(message);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => RefreshState();

    private void RefreshState() => _currentState = Utilities.IsMainMenu() ? CoarseGameState.MAINMENU : CoarseGameState.GAME;
}
