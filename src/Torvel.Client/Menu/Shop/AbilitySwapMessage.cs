/*
 * Listens for AbilitiesController swapping an exhausted pack for another and shows a window naming
 * both. OnSwapped opens the window, writes the two lines and starts a routine that closes it.
 * Disabling the component ends the waits and closes the window.
 */
using System.Collections;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The battle's short notice that a spent ability pack was switched off and another of its group switched on; it hides
/// itself after its life time.
/// </summary>
public sealed class AbilitySwapMessage : Script
{
    public const string HighlightOpen = "<color=#53CD4FFF>";
    public const string HighlightClose = "</color>";

    public GameObject? _window;
    public Text? _fromText;
    public Text? _toText;
    public float _lifeTime = 5f;

    [Dependency] private AbilitiesController? _abilities = null;
    [Dependency] private ILocalization? _localization = null;

    /// <summary>
    /// The 5 seconds are only a starting value; OnSwapped puts _lifeTime in before each wait.
    /// </summary>
    private readonly WaitForSeconds _life = new(5f);

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        // The window has to be an object other than this one: hiding its own object here would
        // keep OnEnable from subscribing.
        SetWindow(false);
    }

    protected override void OnEnable()
    {
        if (_abilities is { } abilities)
        {
            abilities.OnAbilitySwapped += OnSwapped;
        }
    }

    protected override void OnDisable()
    {
        if (_abilities is { } abilities)
        {
            abilities.OnAbilitySwapped -= OnSwapped;
        }

        // Stopping the routines also drops the pending hide, so the window must be closed here or
        // it would still be open at the next enable.
        StopAllRoutines();
        SetWindow(false);
    }

    private void OnSwapped(string oldId, string newId)
    {
        SetWindow(true);
        var packs = DefinitionsContainer.instance?.data.abilityPacks;
        SetText(_fromText, Format("KitDisabled", Title(packs, oldId)));
        SetText(_toText, Format("AidKitAutoEnabled", Title(packs, newId)));
        // Each notice times out on its own: an earlier one ending first hides a later one too.
        if (gameObject.activeInHierarchy)
        {
            _life.Seconds = _lifeTime;
            StartRoutine(HideLater());
        }
    }

    private IEnumerator HideLater()
    {
        yield return _life;
        SetWindow(false);
    }

    /// <summary>
    /// An unknown id or missing definitions give an empty title; the notice still appears.
    /// </summary>
    private string Title(List<AbilityPack>? packs, string id) =>
        packs?.Find(p => string.Equals(p.Id, id, StringComparison.Ordinal)) is { } pack ? Translate(pack.Title) : string.Empty;

    /// <summary>
    /// The title "Medkit" goes into the localized line as
    /// "&lt;color=#53CD4FFF&gt;Medkit&lt;/color&gt;"; without a localization service the bare key
    /// is shown and the title is lost.
    /// </summary>
    private string Format(string key, string title) =>
        _localization?.Format(key, HighlightOpen + title + HighlightClose) ?? key;

    private void SetWindow(bool shown)
    {
        if (_window is { } window && window && window.activeSelf != shown)
        {
            window.SetActive(shown);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text)
        {
            text.text = value;
        }
    }

    private string Translate(string key) => _localization?.Get(key) ?? key;
}
