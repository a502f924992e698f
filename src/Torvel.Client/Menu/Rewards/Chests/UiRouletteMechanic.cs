using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>
/// The roulette panel of the box shop: the reward strip under its cursor, the big picture of the won reward with its
/// close button, and the instant-result button that stops a spin at once.
/// </summary>
public class UiRouletteMechanic : Script
{
    public ChestRewardItemsScroll? _itemsScroll;
    public GameObject? _centralCursor;
    public ChestsRewardDrawer? _finalReward;
    public Button? _finalRewardCloseButton;
    public Button? _instantResultButton;

    public Action? OnClose;
    public Action<ChestShopState>? OnSetState;
    public Action? OnReroll;
    public Action? OnMultiReroll;
    public Action? OnAdsAction;

    private Action? _closeClicked;
    private Action? _instantClicked;

    /// <summary>The strip's end-of-spin event.</summary>
    public event Action<ChestsRewardDef> ScrollFinished
    {
        add
        {
            if (_itemsScroll is not null)
            {
                _itemsScroll.ScrollFinished += value;
            }
        }

        remove
        {
            if (_itemsScroll is not null)
            {
                _itemsScroll.ScrollFinished -= value;
            }
        }
    }

    public virtual void SetState(ChestShopState state)
    {
        switch (state)
        {
            case ChestShopState.Rolling:
                _finalReward?.gameObject.SetActive(false);
                _itemsScroll?.gameObject.SetActive(true);
                _centralCursor?.SetActive(true);
                SetInstantResult(true);
                break;
            case ChestShopState.ScrollTab:
                _itemsScroll?.gameObject.SetActive(true);
                _centralCursor?.SetActive(true);
                SetInstantResult(false);
                break;
            default:
                _finalReward?.gameObject.SetActive(false);
                _itemsScroll?.gameObject.SetActive(false);
                _centralCursor?.SetActive(false);
                break;
        }

        OnSetState?.Invoke(state);
    }

    /// <summary>Draws the won reward into the big picture and shows it.</summary>
    public virtual void SetFinalReward(ChestsRewardDef reward)
    {
        if (_finalReward is { } view && view)
        {
            view.Draw(reward);
            view.gameObject.SetActive(true);
        }
    }

    /// <summary>A hook for a view of the open-again buttons; this roulette has none.</summary>
    public virtual void SetRerollButtonView(int count, bool first, bool second)
    {
    }

    /// <summary>A hook for an ads button; this roulette has none.</summary>
    public virtual void SetAdsButtonActive(bool active)
    {
    }

    /// <summary>Enables or disables the close button of the won reward.</summary>
    public void SetCloseButtonState(bool enabled)
    {
        if (_finalRewardCloseButton is { } button && button)
        {
            button.enabled = enabled;
        }
    }

    public void GenerateRewardItems(List<ChestsRewardDef> strip, int winner) => _itemsScroll?.GenerateRewardItems(strip, winner);

    protected override void Start()
    {
        _closeClicked = () => OnClose?.Invoke();
        _finalRewardCloseButton?.onClick.AddListener(_closeClicked);
        if (_itemsScroll is { } strip)
        {
            _instantClicked = strip.OnScrollFinished;
            _instantResultButton?.onClick.AddListener(_instantClicked);
        }
    }

    protected override void OnDestroy()
    {
        _finalRewardCloseButton?.onClick.RemoveAllListeners();
        _instantResultButton?.onClick.RemoveAllListeners();
    }

    private void SetInstantResult(bool interactable)
    {
        if (_instantResultButton is { } button && button)
        {
            button.interactable = interactable;
        }
    }
}
