using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>
/// One day of the daily track as the window draws it: a day number, an amount, and one group of scene objects per
/// state. The window tells it everything; it holds no game data.
/// </summary>
public abstract class DailyRewardItemBase : Script
{
    private static readonly Action<int> s_noDay = static _ => { };
    private static readonly Action<DailyRewardItemState> s_noState = static _ => { };

    private int _day;

    /// <summary>The amount of the day.</summary>
    public Text? countText;

    /// <summary>One container per state.</summary>
    public List<ChildrenImageContainer> imageContainers = [];

    /// <summary>Raised after <see cref="SwitchItemViewByState"/> applied a state.</summary>
    public Action<DailyRewardItemState> OnStateChanged = s_noState;

    /// <summary>Raised with the day each time it is set.</summary>
    public event Action<int> OnDayChanged = s_noDay;

    /// <summary>Whether the highlight overlay is on; only <see cref="MakeHighlighted"/> turns it.</summary>
    public bool IsHighlighted { get; protected set; }

    /// <summary>The day number, 1 to 7.</summary>
    public int Day
    {
        get => _day;
        set
        {
            _day = value;
            OnDayChanged(value);
        }
    }

    public string CountTextString
    {
        get => countText?.text ?? string.Empty;
        set
        {
            if (countText)
            {
                countText!.text = value;
            }
        }
    }

    /// <summary>The state last applied through <see cref="SwitchItemViewByState"/>.</summary>
    public DailyRewardItemState CurrentState { get; private set; }

    public abstract void MakeOpen();

    public abstract void MakeReceived();

    public abstract void MakeHidden();

    public abstract void MakeHighlighted();

    public virtual void SwitchItemViewByState(DailyRewardItemState state)
    {
        switch (state)
        {
            case DailyRewardItemState.OPEN:
                MakeOpen();
                break;
            case DailyRewardItemState.HIDDEN:
                MakeHidden();
                break;
            case DailyRewardItemState.RECEIVED:
                MakeReceived();
                break;
            case DailyRewardItemState.HIGHLIGHTED:
                MakeHighlighted();
                break;
            default:
                throw new NotImplementedException(name + ": No handler for " + state + " !");
        }

        CurrentState = state;
        OnStateChanged(state);
    }

    /// <summary>Hides every container's objects, then shows the first container of the state.</summary>
    public virtual void ShowStateContainer(DailyRewardItemState state)
    {
        foreach (var container in imageContainers)
        {
            container.SetObjectsActive(false);
        }

        GetStateContainer(state)?.SetObjectsActive(true);
    }

    public virtual ChildrenImageContainer? GetStateContainer(DailyRewardItemState state) =>
        imageContainers.Find(c => c.itemState == state);
}
