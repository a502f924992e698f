/*
 * Exercises CV_Consumable_Base through a small recording subclass mounted on a vehicle in a
 * simulated world. Each test takes or builds a vehicle, passes it to Place, which configures the
 * ability on an inactive holder and then activates it, and steps the host's frames so that timers,
 * sounds and destruction can act. The sound test counts playing sources beneath the camera that
 * the constructor makes. The world comes from a field initializer, so it exists before the
 * constructor creates its objects, and disposing it ends each test.
 */
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Options;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The consumable ability base on an equipped aircraft: its effect, sound, weapon, hooks and lifetime.</summary>
public sealed class CV_Consumable_BaseTests : IDisposable
{
    private readonly VehicleWorld _world = new();
    private readonly Camera _camera;
    private readonly CV_AudioSys _audio;

    public CV_Consumable_BaseTests()
    {
        _camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        _audio = new GameObject("Audio").AddComponent<CV_AudioSys>();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>An inactive holder so the fields are set before the ability wakes, as a template copy has them.</summary>
    private T Place<T>(VehShip vehicle, Action<T>? setup = null)
        where T : CV_Consumable_Base, new()
    {
        var holder = new GameObject("Ability");
        holder.SetActive(false);
        holder.transform.SetParent(vehicle.transform, false);
        var ability = holder.AddComponent<T>();
        ability._abVehicle = vehicle;
        setup?.Invoke(ability);
        // Activation wakes the ability at once: the hook test finds SetProp recorded as soon as
        // this method returns, before a frame has run.
        holder.SetActive(true);
        return ability;
    }

    /// <summary>
    /// Matches clips by reference, not by name, and looks only beneath the camera; inactive
    /// children are searched too, but a source must still be playing to count.
    /// </summary>
    private int Playing(AudioClip clip) => _camera.GetComponentsInChildren<AudioSource>(true).Count(s => ReferenceEquals(s.clip, clip) && s.isPlaying);

    [Fact]
    public void HooksRunOnCreationStartEveryPhysicsStepAndDestruction()
    {
        var ability = Place<Recording>(_world.Equipped());
        Assert.Equal(["SetProp"], ability.Calls);
        _world.Host.RunFrames(3);
        // Index 1 proves that Start comes before the first Update; Update itself is only looked
        // for anywhere in the list.
        Assert.Equal("Start", ability.Calls[1]);
        Assert.Contains("Update", ability.Calls);

        EngineObject.Destroy(ability.gameObject);
        // Destruction completes while a frame runs, so Stop can be read only after this step.
        _world.Host.RunFrames(1);
        Assert.Equal("Stop", ability.Calls[^1]);
    }

    [Fact]
    public void ALifetimeOfZeroKeepsTheAbilityAndAnyOtherRemovesItAfterThatTime()
    {
        var vehicle = _world.Equipped();
        var kept = Place<Recording>(vehicle);
        var timed = Place<Recording>(vehicle, a => a._abTimer = 0.5f);
        // The half second must run out between frame 25 and frame 35, so the first check falls
        // before the expiry and the second after it. A destroyed engine object converts to false.
        _world.Host.RunFrames(25);
        Assert.True(timed);
        _world.Host.RunFrames(10);
        Assert.False(timed);
        Assert.Equal("Stop", timed.Calls[^1]);
        _world.Host.RunFrames(600);
        Assert.True(kept);
    }

    [Fact]
    public void TheStartSoundPlaysOnlyForTheLocalPlayersVehicle()
    {
        // The clip lasts 4410 / 44100 = 0.1 s, so the first playback is still running at the
        // second count, which must stay at 1 because the other vehicle adds no source.
        var clip = AudioClip.Create("start", 4410, 1, 44100, false);
        var local = _world.Equipped();
        Assert.True(local._isGlobalPlayer);
        Place<Recording>(local, a => a._abSound = clip);
        _world.Host.RunFrames(2);
        Assert.Equal(1, Playing(clip));

        // A vehicle without the local pilot: another player's or a computer's.
        var holder = new GameObject("Other");
        holder.AddComponent<FireableObjects>();
        var computer = holder.AddComponent<VehShip>();
        Assert.False(computer._isGlobalPlayer);
        Place<Recording>(computer, a => a._abSound = clip);
        _world.Host.RunFrames(2);
        Assert.Equal(1, Playing(clip));
        Assert.NotNull(_audio);
    }

    [Fact]
    public void TheEffectStaysOnTheAbilityAndTheWeaponGoesUnderTheAeroRootWithTheAbilitysTime()
    {
        var vehicle = _world.Equipped();
        var sfx = new GameObject("Sparks");
        sfx.SetActive(false);
        var gun = new GameObject("Gun");
        gun.SetActive(false);
        gun.AddComponent<VehWeapon>();
        var ability = Place<Recording>(vehicle, a =>
        {
            a._abSfx = sfx;
            a._abWeapon = gun;
            a._abTimer = 4;
        });
        _world.Host.RunFrames(2);

        // The field starts as the template and ends as a copy, so the template itself is never
        // parented to the ability.
        Assert.NotSame(sfx, ability._abSfx);
        Assert.Same(ability.transform, ability._abSfx!.transform.parent);
        var weapon = ability._abWpn!;
        Assert.Same(vehicle, weapon.Vehicle);
        Assert.Equal(4, weapon._reloadTimeMax);
        var aero = vehicle.Aero;
        // The second half of the condition covers an aero root that is destroyed but not null; the
        // weapon then hangs under the ability.
        Assert.Same(aero is not null && aero ? aero.transform : ability.transform, weapon.transform.parent);
    }

    private sealed class Recording : CV_Consumable_Base
    {
        public List<string> Calls { get; } = [];

        protected override void AbilitySetProp() => Calls.Add("SetProp");

        protected override void AbilityStart() => Calls.Add("Start");

        protected override void AbilityUpdate()
        {
            // Repeated updates collapse into one entry. Reading the last entry needs a list that
            // is not empty, which SetProp ensures on activation.
            if (Calls[^1] != "Update")
            {
                Calls.Add("Update");
            }
        }

        protected override void AbilityStop() => Calls.Add("Stop");
    }
}
