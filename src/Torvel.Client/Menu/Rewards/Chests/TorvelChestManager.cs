using System.Collections;
using System.Globalization;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>
/// The chest opening screen for a chest the shared logic has already granted: the chest model on a full-screen panel,
/// then, after a tap, one reward card a second flying into a row centred on the container, with a skip button while
/// they come and a finish button once all are out. It only shows the rewards it is given; it never grants any.
/// </summary>
public sealed class TorvelChestManager : Script
{
    public const string ChestMeshName = "ChestMesh";

    /// <summary>The trigger of the screen's animator that opens the chest's lid.</summary>
    public const string OpenTrigger = "Open";

    public const float FirstCardDelay = 0.25f;
    public const float CardInterval = 1f;

    /// <summary>Card spacing on screens of 16:9 or wider, and of 4:3 or narrower.</summary>
    public const float WideSpacing = 400f;
    public const float NarrowSpacing = 300f;

    public const string BoosterType = "Booster";
    public const string AbilityType = "Ability";

    public ChestItem? _itemPrefab;
    public RectTransform? _chestScreenItemsContainer;
    public Button? _openBtn;
    public GameObject? _continueBtn;
    public GameObject? _claimBtn;

    /// <summary>Chest model templates, one per chest rarity.</summary>
    public GameObject[] chest = [];
    public string chestMeshName = ChestMeshName;
    public Animator? anim;
    public AnimatorController? controller;

    /// <summary>The rewards given to <see cref="Initialize"/>, kept as passed.</summary>
    public List<ChestsRewardDef>? rewards;

    /// <summary>The cards in creation order.</summary>
    public List<ChestItem> cards = [];

    /// <summary>Raised by the finish button; the owner closes the screen.</summary>
    public event Action OnClose = delegate { };

    /// <summary>The model shown, once <see cref="Initialize"/> ran.</summary>
    public GameObject? Model { get; private set; }

    /// <summary>The spacing of the cards on a screen of this width over height: 400 from 16:9, 300 up to 4:3, linear between.</summary>
    public static float CardSpacing(float aspect) =>
        Mathf.Lerp(WideSpacing, NarrowSpacing, Mathf.Clamp01(Mathf.InverseLerp(16f / 9f, 4f / 3f, aspect)));

    /// <summary>The x of slot <paramref name="index"/> of <paramref name="count"/>, the row centred on the container's origin.</summary>
    public static float CardOffset(int index, int count, float spacing) => (spacing * index) - (spacing * (count - 1) * 0.5f);

    protected override void Awake()
    {
        if (_itemPrefab is { } template && template)
        {
            template.gameObject.SetActive(false);
        }
    }

    /// <summary>Prepares the screen for the granted rewards: the model of the rarity (clamped into the model list) waits for the tap.</summary>
    public void Initialize(List<ChestsRewardDef> rewards, int chestRarity)
    {
        ContainerHolder.BuildUp(this);
        this.rewards = rewards;
        if (chest.Length == 0)
        {
            throw new InvalidOperationException("TorvelChestManager: no chest models");
        }

        var index = Math.Clamp(chestRarity, 0, chest.Length - 1);
        var model = Instantiate(chest[index], transform, false);
        model.name = chestMeshName;
        Model = model;
        if (anim is { } animator && animator)
        {
            // The controller's clips find the lid under the model's name, so it is given only now.
            animator.runtimeAnimatorController = controller;
        }
    }

    /// <summary>The open button: lays the cards out hidden and starts revealing them.</summary>
    public void OnClickOpen()
    {
        if (_openBtn is { } open && open)
        {
            open.gameObject.SetActive(false);
        }

        SetActive(_continueBtn, true);
        if (anim is { } animator && animator)
        {
            animator.SetTrigger(OpenTrigger);
        }

        var spacing = CardSpacing(Screen.height > 0 ? Screen.width / (float)Screen.height : 16f / 9f);
        var list = rewards ?? [];
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            if (list[i] is not { } reward || _itemPrefab is not { } template || !template)
            {
                continue;
            }

            var card = Instantiate(template, _chestScreenItemsContainer?.transform, false);
            Fill(card, reward);
            if (card.GetComponent<CurveCardMover>() is { } mover)
            {
                mover._Offset = CardOffset(i, count, spacing);
            }

            cards.Add(card);
        }

        StartRoutine(RevealCards());
    }

    /// <summary>The skip button: every card at its place at once, and the finish button.</summary>
    public void OnClickContinue()
    {
        StopAllRoutines();
        foreach (var card in cards)
        {
            if (card is null || !card)
            {
                continue;
            }

            card.gameObject.SetActive(true);
            card.GetComponent<CurveCardMover>()?.FinishAnimation();
        }

        Finished();
    }

    /// <summary>The finish button.</summary>
    public void OnClickClaim() => OnClose();

    private IEnumerator RevealCards()
    {
        yield return new WaitForSeconds(FirstCardDelay);
        foreach (var card in cards)
        {
            if (card is not null && card)
            {
                card.gameObject.SetActive(true);
            }

            yield return new WaitForSeconds(CardInterval);
        }

        Finished();
    }

    private void Finished()
    {
        SetActive(_continueBtn, false);
        SetActive(_claimBtn, true);
    }

    private static void Fill(ChestItem card, ChestsRewardDef reward)
    {
        var icons = BoostersIcons.Instance;
        if (string.Equals(reward.ItemType, BoosterType, StringComparison.Ordinal))
        {
            var entry = icons?.GetBoosterIcon(reward.ItemId);
            var row = DefinitionsContainer.instance?.data.passiveBoosters.Find(r => string.Equals(r.PackId, reward.ItemId, StringComparison.Ordinal));
            card.Initialize(entry?.arrow, entry?.icon, Title(row?.Title));
            if (entry is not null)
            {
                card.SetGlowColor(entry.color);
            }
        }
        else if (string.Equals(reward.ItemType, AbilityType, StringComparison.Ordinal))
        {
            var entry = icons?.GetAbilityIcon(reward.ItemId);
            var row = DefinitionsContainer.instance?.data.abilityPacks.Find(r => string.Equals(r.Id, reward.ItemId, StringComparison.Ordinal));
            card.Initialize(entry?.sprite, null, Title(row?.Title));
        }

        card.SetCounter("x" + reward.Amount.ToString(CultureInfo.InvariantCulture));
    }

    // A pack missing from the definitions gets an empty title; the card still shows its picture and counter.
    private static string Title(string? term) =>
        string.IsNullOrEmpty(term) ? string.Empty : TorvelLocalization.Package.GetTermTranslation(term).ToUpperInvariant();

    private static void SetActive(GameObject? target, bool active)
    {
        if (target is not null && target)
        {
            target.SetActive(active);
        }
    }
}
