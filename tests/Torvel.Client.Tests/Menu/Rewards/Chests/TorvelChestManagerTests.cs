/*
 * Drives the chest opening screen inside a simulated menu world and checks what the player would
 * see: where the cards stand, which button is up and which chest model is drawn. The constructor
 * registers the built-in definitions and the chest content before a test instantiates the opening
 * template. Where a test calls Open, that sets the screen size, builds the screen and hands it the
 * rewards; the test then taps through OnClickOpen, OnClickContinue or a button's onClick and moves
 * time on with RunFor. The expected reveal takes its first step 0.25 seconds after the tap and
 * another each second, and the step after the last card swaps the continue button for the claim
 * button.
 */
using Torvel.Client.Content;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Definitions;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Rewards.Chests;

/// <summary>
/// The game's chest opening screen from its template, over a menu world with the built-in definitions, on a screen
/// whose size each test sets. The rewards are handed in as a granted list; the screen must never run a command.
/// </summary>
public sealed class TorvelChestManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each one gets its own menu
    /// world, which Dispose tears down afterwards.
    /// </summary>
    private readonly MenuFixture _menu = new();

    public TorvelChestManagerTests()
    {
        _menu.Container.RegisterInstance(BuiltInDefinitions.LoadContainer());
        ChestsContent.Register(_menu.Host.World);
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The Id is built from the item id alone, so rewards for the same item share it: five default
    /// boosters are all "rw_booster_xp". A test that needs distinct Ids has to pass distinct items.
    /// </summary>
    private static ChestsRewardDef Reward(string type, string id, int amount) => new() { Id = "rw_" + id, ItemType = type, ItemId = id, Amount = amount };

    private static ChestsRewardDef Booster(string id = "booster_xp", int amount = 2) => Reward(TorvelChestManager.BoosterType, id, amount);

    /// <summary>
    /// Builds the screen in a fixed order: the size goes into the backend first, so it is in place
    /// when the template is instantiated and the cards are later spaced by its aspect. The cast
    /// requires the world to run on the null backend and throws otherwise. Rewards are passed on
    /// untouched, so a list may be empty or hold a null.
    /// </summary>
    private TorvelChestManager Open(List<ChestsRewardDef> rewards, int rarity = 0, int width = 1280, int height = 720)
    {
        ((NullRenderBackend)RenderModule.Of(_menu.Host.World).Backend).ScreenSize = (width, height);
        _menu.Step();
        var screen = EngineObject.Instantiate(Templates.Get(ChestsContent.OpeningTemplate)!);
        var manager = screen.GetComponent<TorvelChestManager>()!;
        manager.Initialize(rewards, rarity);
        // This step lets the initialized screen run one update before the test taps it; the reveal
        // does not start until OnClickOpen.
        _menu.Step();
        return manager;
    }

    /// <summary>
    /// Reads the object's own switch, not that of its parents, so a button counts as shown even
    /// under an inactive parent. A null reference counts as hidden.
    /// </summary>
    private static bool Shown(GameObject? go) => go is not null && go.activeSelf;

    private static float X(ChestItem card) => card.GetComponent<RectTransform>()!.anchoredPosition.X;

    /// <summary>
    /// The mover's target, as opposed to X, which is where the card is now. It can be checked
    /// straight after the tap, while the card is still hidden at the centre.
    /// </summary>
    private static float Offset(ChestItem card) => card.GetComponent<CurveCardMover>()!._Offset;

    /// <summary>
    /// Spacing grows in a straight line from 300 at 4:3 to 400 at 16:9 and stays at 400 for a wider
    /// screen. For 1.5 that is (1.5 - 1.333) / 0.444 = 0.375 of the way, so 337.5. A card's offset
    /// is its index less half of (count - 1), times the spacing: card 0 of 5 at 300 gives -2 * 300
    /// = -600, and a lone card lands on 0 whatever the spacing.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 3, new[] { -400f, 0f, 400f })]
    [InlineData(4f / 3f, 5, new[] { -600f, -300f, 0f, 300f, 600f })]
    [InlineData(2f, 2, new[] { -200f, 200f })]
    [InlineData(1f, 1, new[] { 0f })]
    [InlineData(1.5f, 3, new[] { -337.5f, 0f, 337.5f })]
    public void CardsAreSpacedByTheAspectAndCentredOnTheContainer(float aspect, int count, float[] offsets)
    {
        var spacing = TorvelChestManager.CardSpacing(aspect);
        Assert.Equal(offsets, Enumerable.Range(0, count).Select(i => TorvelChestManager.CardOffset(i, count, spacing)), new Close(0.01f));
    }

    /// <summary>
    /// The same rule reached through the real screen size: 1280 by 720 is 16:9, 1024 by 768 is 4:3,
    /// and 1440 by 720 has aspect 2 and so gets the capped 400. The cards must exist with their
    /// targets set right after the tap, yet still be inactive.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 400f)]
    [InlineData(1024, 768, 300f)]
    [InlineData(1440, 720, 400f)]
    public void OpeningLaysTheCardsOutForTheScreen(int width, int height, float spacing)
    {
        var manager = Open([Booster(), Booster(), Booster(), Booster(), Booster()], width: width, height: height);
        manager.OnClickOpen();
        Assert.Equal([-2 * spacing, -spacing, 0, spacing, 2 * spacing], manager.cards.Select(Offset), new Close(0.01f));
        Assert.All(manager.cards, c => Assert.False(c.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void TheRarityIsClampedIntoTheModelList(int rarity, int model)
    {
        var screen = EngineObject.Instantiate(Templates.Get(ChestsContent.OpeningTemplate)!);
        var manager = screen.GetComponent<TorvelChestManager>()!;
        manager.chest = [.. Enumerable.Range(0, 3).Select(static i =>
        {
            var model = new GameObject("model");
            new GameObject("marker " + i).transform.SetParent(model.transform, false);
            return model;
        })];
        manager.Initialize([], rarity);

        Assert.Equal(TorvelChestManager.ChestMeshName, manager.Model!.name);
        Assert.Same(screen.transform, manager.Model.transform.parent);
        Assert.Equal(1, manager.Model.transform.childCount);
        Assert.Equal("marker " + model, manager.Model.transform.GetChild(0).gameObject.name);
        // Exactly one child may bear the mesh name, so a model the template already had must not
        // remain beside the chosen one.
        Assert.Single(Enumerable.Range(0, screen.transform.childCount), i => screen.transform.GetChild(i).gameObject.name == TorvelChestManager.ChestMeshName);
        // The controller is given once the model is there, so its clips find the lid.
        Assert.Same(manager.controller, manager.anim!.runtimeAnimatorController);
    }

    [Fact]
    public void AnEmptyListFinishesAQuarterSecondAfterTheTap()
    {
        var manager = Open([]);
        Assert.True(Shown(manager._openBtn!.gameObject));
        Assert.False(Shown(manager._continueBtn) || Shown(manager._claimBtn));
        manager.OnClickOpen();
        Assert.False(Shown(manager._openBtn.gameObject));
        Assert.True(Shown(manager._continueBtn));

        // The two runs straddle the quarter second: at 0.2 the continue button is still up, at 0.3
        // the claim button has replaced it. With no cards the first reveal step is already the
        // finishing one.
        _menu.Host.RunFor(0.2f);
        Assert.True(Shown(manager._continueBtn));
        _menu.Host.RunFor(0.1f);
        Assert.False(Shown(manager._continueBtn));
        Assert.True(Shown(manager._claimBtn));
        Assert.Empty(manager.cards);
    }

    [Fact]
    public void CardsComeOutOneASecondAndFlyToTheirPlaces()
    {
        var manager = Open([Booster(), Booster("booster_soft"), Booster("booster_hard")]);
        manager.OnClickOpen();
        int ShownCards() => manager.cards.Count(c => c.gameObject.activeSelf);

        // Sampled at 0.2, 0.3, 1.3, 2.3 and 3.3 seconds after the tap, which keeps clear of the
        // steps at 0.25, 1.25, 2.25 and 3.25. The last of these reveals no card but finishes, so
        // the continue button must still be up at 2.3.
        _menu.Host.RunFor(0.2f);
        Assert.Equal(0, ShownCards());
        _menu.Host.RunFor(0.1f);
        Assert.Equal(1, ShownCards());
        // The first card left the centre on its way to the left slot; the others wait hidden at the centre.
        Assert.InRange(X(manager.cards[0]), -400f, -0.01f);
        _menu.Host.RunFor(1f);
        Assert.Equal(2, ShownCards());
        Assert.Equal(-400f, X(manager.cards[0]), 0.01f);
        Assert.Equal(0f, X(manager.cards[2]));
        _menu.Host.RunFor(1f);
        Assert.Equal(3, ShownCards());
        Assert.True(Shown(manager._continueBtn));
        _menu.Host.RunFor(1f);
        Assert.False(Shown(manager._continueBtn));
        Assert.True(Shown(manager._claimBtn));
        Assert.Equal(400f, X(manager.cards[2]), 0.01f);
        Assert.All(manager.cards, c => Assert.Equal(c.transform.parent, manager._chestScreenItemsContainer!.transform));
    }

    [Fact]
    public void SkipPutsEveryCardInPlaceAndNothingIsRevealedAgain()
    {
        var manager = Open([Booster(), Booster("booster_soft"), Booster("booster_hard"), Booster("booster_speed")]);
        manager.OnClickOpen();
        // Half a second in, just the first card is out and flying, so the skip has to deal with
        // one moving card and three hidden ones.
        _menu.Host.RunFor(0.5f);
        // The height is noted while the card is still waiting, to show that the skip moves it
        // sideways without changing its Y.
        var y = manager.cards[3].GetComponent<RectTransform>()!.anchoredPosition.Y;
        manager.OnClickContinue();

        Assert.All(manager.cards, c => Assert.True(c.gameObject.activeSelf));
        Assert.All(manager.cards, c => Assert.Equal(CurveCardMover.FinishedTime, c.GetComponent<CurveCardMover>()!.Elapsed));
        Assert.Equal([-600f, -200f, 200f, 600f], manager.cards.Select(X), new Close(0.01f));
        Assert.Equal(y, manager.cards[3].GetComponent<RectTransform>()!.anchoredPosition.Y);
        Assert.False(Shown(manager._continueBtn));
        Assert.True(Shown(manager._claimBtn));

        // The stopped reveal would have shown the skip button's successor again after the last card: it never runs.
        manager._claimBtn!.SetActive(false);
        // Left alone, the reveal of four cards would have finished 4.25 seconds after the tap; 0.5
        // plus 4 seconds goes past that, so a reveal still running would have switched the claim
        // button back on.
        _menu.Host.RunFor(4f);
        Assert.False(Shown(manager._claimBtn));
        Assert.Equal(4, manager.cards.Count);
        Assert.Equal([-600f, -200f, 200f, 600f], manager.cards.Select(X), new Close(0.01f));
    }

    [Fact]
    public void CardsShowTheBoosterAndAbilityPacksAndOtherTypesKeepTheTemplate()
    {
        // One reward for each way a card can be filled: a known booster, an ability, a type
        // without its own look, and a booster whose id has no definition.
        var manager = Open([Booster("booster_xp", 2), Reward("Ability", "ability_repair_small", 5), Reward("soft_currency", "soft", 500), Booster("booster_missing", 1)]);
        var template = manager._itemPrefab!;
        manager.OnClickOpen();
        var icons = BoostersIcons.Instance!;
        var booster = manager.cards[0];
        var entry = icons.GetBoosterIcon("booster_xp")!;
        Assert.Equal(Texts.Get("booster_xp_title").ToUpperInvariant(), booster._title!.text);
        Assert.Equal("EXPERIENCE BOOST", booster._title.text);
        Assert.Equal("x2", booster._counter!.text);
        // A booster uses both pictures: the arrow is the outer icon and the booster's own icon
        // sits inside it. An ability fills the outer one and hides the inner.
        Assert.Same(entry.arrow, booster._icon!.sprite);
        Assert.Same(entry.icon, booster._childIcon!.sprite);
        Assert.True(booster._childIcon.gameObject.activeSelf);
        Assert.Equal(entry.color, booster._glow!.color);

        var ability = manager.cards[1];
        Assert.Equal("PATCH KIT", ability._title!.text);
        Assert.Equal("x5", ability._counter!.text);
        Assert.Same(icons.GetAbilityIcon("ability_repair_small")!.sprite, ability._icon!.sprite);
        Assert.False(ability._childIcon!.gameObject.activeSelf);
        Assert.Equal(template._glow!.color, ability._glow!.color);

        var other = manager.cards[2];
        Assert.Same(template._icon!.sprite, other._icon!.sprite);
        Assert.Equal(template._title!.text, other._title!.text);
        Assert.Equal("x500", other._counter!.text);

        // A pack the definitions lack: no title, but the counter.
        Assert.Equal(string.Empty, manager.cards[3]._title!.text);
        Assert.Equal("x1", manager.cards[3]._counter!.text);
    }

    [Fact]
    public void ACardBreaksItsTitleAfterEachDashAndShowsTheInnerPictureOnlyWhenGiven()
    {
        var manager = Open([]);
        var card = EngineObject.Instantiate(manager._itemPrefab!);
        var picture = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f));
        card.Initialize(picture, picture, "AIR-TO-AIR");
        Assert.Equal("AIR-\nTO-\nAIR", card._title!.text);
        Assert.True(card._childIcon!.gameObject.activeSelf);
        // The same card is filled a second time, so a null title and a null inner picture must
        // clear what the first call left behind.
        card.Initialize(picture, null, null);
        Assert.Equal(string.Empty, card._title.text);
        Assert.False(card._childIcon.gameObject.activeSelf);
        Assert.Same(picture, card._icon!.sprite);
    }

    [Fact]
    public void ANullRewardKeepsItsSlotWithoutACard()
    {
        var manager = Open([Booster(), null!, Booster()]);
        manager.OnClickOpen();
        // Offsets are counted over the full list of three, giving -400, 0 and 400 with the middle
        // one left empty. Counting just the two cards would have put them at -200 and 200.
        Assert.Equal([-400f, 400f], manager.cards.Select(Offset), new Close(0.01f));
    }

    [Fact]
    public void TheFinishButtonRaisesOnCloseAndTheScreenNeverRunsACommand()
    {
        var commands = _menu.Commands;
        var manager = Open([Booster(), Reward("Ability", "ability_reload_fast", 1)], rarity: 4);
        var closed = 0;
        manager.OnClose += () => closed++;
        // Goes through the button's onClick, not OnClickOpen, so the wiring in the template is
        // covered as well. Two cards finish at 2.25 seconds, inside the 3 seconds run below.
        manager._openBtn!.onClick.Invoke();
        _menu.Host.RunFor(3f);
        Assert.True(Shown(manager._claimBtn));
        manager._claimBtn!.GetComponent<Button>()!.onClick.Invoke();

        Assert.Equal(1, closed);
        Assert.Equal(commands, _menu.Commands);
    }

    [Fact]
    public void TheChestModelIsDrawnIntoTheTextureThePanelShows()
    {
        var manager = Open([], rarity: 2);
        var view = manager.GetComponentInChildren<ChestModelView>(true)!;
        var camera = view._camera!;
        Assert.NotNull(view.Texture);
        Assert.Same(view.Texture, camera.targetTexture);
        Assert.Same(view.Texture, view._view!.texture);
        // The stage camera sees only the model's layer, and the model stands in front of it.
        Assert.Equal(1 << LayerMask.UI, camera.cullingMask);
        Assert.All(manager.Model!.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(LayerMask.UI, r.gameObject.layer));
        // A positive dot product with the camera's forward direction means the model lies on the
        // side the camera looks towards.
        var toModel = manager.Model.transform.position - camera.transform.position;
        Assert.True(System.Numerics.Vector3.Dot(toModel, camera.transform.forward) > 0);

        // The tap swings the lid open about its hinge, and it stays open.
        var lid = manager.Model.transform.Find(ChestsContent.LidName)!;
        var open = new GameObject("probe").transform;
        open.localEulerAngles = new System.Numerics.Vector3(ChestsContent.LidOpenAngle, 0, 0);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared: 1 means the lid has exactly the probe's turn.
        float Turn(System.Numerics.Quaternion q) => MathF.Abs(System.Numerics.Quaternion.Dot(q, open.localRotation));
        // Time passes before the tap to show that the lid does not move by itself.
        _menu.Host.RunFor(0.5f);
        Assert.Equal(System.Numerics.Quaternion.Identity, lid.localRotation);
        manager.OnClickOpen();
        _menu.Host.RunFor(1f);
        Assert.Equal(1f, Turn(lid.localRotation), 0.001f);
        _menu.Host.RunFor(2f);
        Assert.Equal(1f, Turn(lid.localRotation), 0.001f);
    }

    private sealed class Close(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance gives no consistent groups to hash, so one constant keeps
        /// the rule that equal values have equal hash codes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
