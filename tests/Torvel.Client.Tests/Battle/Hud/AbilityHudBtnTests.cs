/*
 * Tests the ability button from binding to press, cooldown, fading and reset. The constructor
 * starts a room of one client, adds _state to the ability module, builds the battle controls and
 * takes their first ability button. A test binds the button with Initialize, presses it and steps
 * frames to run the cooldown. _state is the object the service itself works on, so tests change it
 * to steer the service and read it to see what a use cost.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.Ability;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>An ability button of the built controls over the real abilities service and its use command.</summary>
public sealed class AbilityHudBtnTests : IDisposable
{
    private const string PackId = "ability_repair_small";

    private readonly BattleRoomFixture _room = new();
    /// <summary>
    /// The button shows countInLife, not count: with these numbers the counter starts at "2", and
    /// two uses bring it to "0".
    /// </summary>
    private readonly AbilityState _state = new() { id = PackId, count = 5, countInLife = 2, isActive = true };

    public AbilityHudBtnTests()
    {
        _room.StartRoom(1, RoundType.CV_MISSION);
        Client.Logic.GetModule<AbilityModule>().State.abilitiesState!.Add(_state);
        (Button, Ability) = Client.In(() =>
        {
            // The module and the controller are registered before the controls are built, and so
            // before the button needs them.
            Client.Container.RegisterCustom(() => Client.Logic.GetModule<AbilityModule>());
            Client.Container.RegisterSingleton<AbilitiesController>();
            var handler = BattleHudContent.Build(Client.Host.World);
            var ability = new GameObject("Repair").AddComponent<CountingAbility>();

            // The button counts its own cooldown from the pack; one second keeps the test short.
            ability.Initialize(new AbilityPack { Id = PackId, Cooldown = 1 });
            return (handler._abilityButtons[0]!, ability);
        });
    }

    private BattleClient Client => _room[0];

    private AbilityHudBtn Button { get; }

    private CountingAbility Ability { get; }

    /// <summary>
    /// Tests read this both outside and inside a Client.In block, so entering the client has to
    /// work when nested.
    /// </summary>
    private Button Control => Client.In(() => Button.GetComponent<Button>()!);

    public void Dispose() => _room.Dispose();

    [Fact]
    public void ABoundButtonShowsTheUsesLeftAndIsHiddenWithoutAnAbility()
    {
        Client.In(() => Button.Initialize(null));
        Assert.False(Client.In(() => Button.gameObject.activeSelf));

        // Binding an ability must also undo the hiding that the null binding above caused.
        Client.In(() => Button.Initialize(Ability));
        Client.In(() =>
        {
            Assert.True(Button.gameObject.activeSelf);
            Assert.Equal("2", Button._counter!.text);
            Assert.True(Control.interactable);
            Assert.Equal(1, Button.GetComponent<CanvasGroup>()!.alpha);
        });
    }

    [Fact]
    public void APressUsesTheAbilityThenCoolsDownAndTheLastUseFadesTheButton()
    {
        Client.In(() => Button.Initialize(Ability));
        // Goes through the control's click event, so the wiring from control to button is tested
        // too; the later tests call Press directly.
        Client.In(() => Control.onClick.Invoke());
        Client.In(() =>
        {
            Assert.Equal(1, Ability.Uses);
            Assert.Equal(1, _state.countInLife);
            Assert.Equal("1", Button._counter!.text);
            Assert.False(Control.interactable);
            Assert.True(Button.CoolingDown);
        });

        // Thirty frames are about half of the one-second cooldown, so the progress, which runs
        // from 0 to 1, should be near 0.5.
        _room.Step(30);
        var half = Client.In(() => Button.GetComponent<UiReloadingWidget>()!.ReloadProcent);
        Assert.InRange(half, 0.4f, 0.6f);
        Assert.False(Client.In(() => Control.interactable));
        // Makes 65 frames in all, a little over the 60 of the cooldown.
        _room.Step(35);
        Client.In(() =>
        {
            Assert.False(Button.CoolingDown);
            Assert.True(Control.interactable);
            Assert.Equal(1, Button.GetComponent<UiReloadingWidget>()!.ReloadProcent);
        });

        // The last use of this life: 0 left, faded, and not interactable once the cooldown is over.
        _state.cooldownEndTime = 0;
        Client.In(() => Button.Press());
        // Waits past the cooldown, so that the control being off can only come from the empty
        // counter.
        _room.Step(70);
        Client.In(() =>
        {
            Assert.Equal(2, Ability.Uses);
            Assert.Equal("0", Button._counter!.text);
            Assert.Equal(0.5f, Button.GetComponent<CanvasGroup>()!.alpha);
            Assert.False(Control.interactable);
        });
    }

    [Fact]
    public void ARefusedUseChangesNothing()
    {
        // An inactive ability makes the service refuse the use; the button must then start no
        // cooldown and keep its count.
        _state.isActive = false;
        Client.In(() => Button.Initialize(Ability));
        var serial = Client.Logic.CommandSerialNumber;
        Client.In(() => Button.Press());
        Client.In(() =>
        {
            Assert.Equal(0, Ability.Uses);
            Assert.False(Button.CoolingDown);
            Assert.True(Control.interactable);
            Assert.Equal("2", Button._counter!.text);
        });
        Assert.True(Client.Logic.CommandSerialNumber >= serial);
    }

    [Fact]
    public void AProgrammaticPressDuringTheCooldownRestartsItAndDisablingStopsIt()
    {
        Client.In(() => Button.Initialize(Ability));
        // Press does not look at whether the control is interactable, which is why it can be
        // called again during the cooldown.
        Client.In(() => Button.Press());
        _room.Step(40);
        // Clears the cooldown held in the service's state, which is separate from the button's own
        // count, so that the second use is accepted.
        _state.cooldownEndTime = 0;
        Client.In(() => Button.Press());
        _room.Step();
        // One frame after the restart the progress is about 1/60 = 0.017. Had the first cooldown
        // run on, it would be near 41/60 = 0.68.
        Assert.InRange(Client.In(() => Button.GetComponent<UiReloadingWidget>()!.ReloadProcent), 0, 0.05f);

        // Switching the object off ends the cooldown, and switching it on again must not resume
        // it.
        Client.In(() => Button.gameObject.SetActive(false));
        Client.In(() => Button.gameObject.SetActive(true));
        _room.Step(120);
        Client.In(() =>
        {
            Assert.False(Button.CoolingDown);
            Assert.False(Control.interactable);
        });

        // Both uses of this life are spent, so a reset finds 0 left and must not make the button
        // usable again.
        Client.In(() => Button.ResetState());
        Assert.False(Client.In(() => Control.interactable));
        Assert.Equal("0", Client.In(() => Button._counter!.text));
    }

    /// <summary>
    /// Counts calls to Use and has no other effect, so 0 proves that a refused press never reached
    /// the ability.
    /// </summary>
    private sealed class CountingAbility : BaseAbility
    {
        public int Uses { get; private set; }

        public override void Use() => Uses++;
    }
}
