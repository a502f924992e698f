using System.Collections;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// One button of the HUD's ability row: the ability's icon and its uses left in this life; a press spends a use through
/// the abilities service and, only when that succeeds, applies the ability and shows the pack's cooldown.
/// </summary>
public sealed class AbilityHudBtn : Script
{
    /// <summary>The ability's icon.</summary>
    public Image? icon;

    /// <summary>Uses left in this life.</summary>
    public Text? _counter;

    [Dependency] private AbilitiesController? _abilities = null;

    private Button? _button;
    private CanvasGroup? _canvasGroup;
    private UiReloadingWidget? _reloadWidget;
    private Routine? _cooldownRoutine;
    private bool _builtUp;

    public BaseAbility? ability { get; private set; }

    /// <summary>A cooldown display runs.</summary>
    public bool CoolingDown => _cooldownRoutine is not null;

    /// <summary>Binds the button to an ability: shown only for one, hooked to the press once it has its pack.</summary>
    public void Initialize(BaseAbility? value)
    {
        Resolve();
        gameObject.SetActive(value is not null);
        if (value is null || !value || !value.HasPack)
        {
            return;
        }

        ability = value;
        if (icon is { } image && value.icon is { } sprite)
        {
            image.sprite = sprite;
        }

        ResetState();
        if (_button is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(Press);
        }
    }

    /// <summary>Refreshes from the uses left: the count, interactable while some are left, faded when none.</summary>
    public void ResetState()
    {
        Resolve();
        if (ability?.pack is not { } pack)
        {
            return;
        }

        var left = _abilities?.GetCountInLife(pack.Id) ?? 0;
        _counter?.SetNumber(left);
        if (_button is { } button)
        {
            button.interactable = left > 0;
        }

        if (_canvasGroup is { } group)
        {
            group.alpha = left < 1 ? 0.5f : 1;
        }

        _reloadWidget?.Input(left, 1, false);
    }

    /// <summary>The press: the use command first; only its success applies the ability and starts the cooldown.</summary>
    public void Press()
    {
        Resolve();
        if (ability is not { } bound || !bound || bound.pack is not { } pack || _abilities is not { } abilities)
        {
            return;
        }

        if (!abilities.UseAbility(pack.Id))
        {
            return;
        }

        bound.Use();
        ResetState();
        if (_cooldownRoutine is not null)
        {
            StopRoutine(_cooldownRoutine);
        }

        _cooldownRoutine = StartRoutine(Cooldown(pack.Id, pack.Cooldown));
    }

    protected override void Awake() => Resolve();

    // Disabling ends the cooldown display; the button stays as it was until it is refreshed.
    protected override void OnDisable()
    {
        StopAllRoutines();
        _cooldownRoutine = null;
    }

    private IEnumerator Cooldown(string packId, float seconds)
    {
        if (_button is { } button)
        {
            button.interactable = false;
        }

        var left = _abilities?.GetCountInLife(packId) ?? 0;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return WaitForEndOfFrame.Instance;
            elapsed += Time.deltaTime;
            _reloadWidget?.Input(left, seconds > 0 ? Mathf.Clamp01(elapsed / seconds) : 1, false);
        }

        _cooldownRoutine = null;
        ResetState();
    }

    private void Resolve()
    {
        _button ??= GetComponent<Button>();
        _canvasGroup ??= GetComponent<CanvasGroup>();
        _reloadWidget ??= GetComponent<UiReloadingWidget>();
        if (!_builtUp)
        {
            _builtUp = true;
            ContainerHolder.BuildUp(this);
        }
    }
}
