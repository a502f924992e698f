/*
 * Start puts the target in the opposite of its final state, then Update counts the public delay
 * down and, once it reaches zero, switches the target.
 */
namespace Torvel.Client.App.Startup;

/// <summary>Switches an object after a delay of game time, plays a sound, and removes itself.</summary>
public sealed class ActivateByTime : Torvel.Engine.Script
{
    public Torvel.Engine.GameObject? ActivateObject;

    public Torvel.Engine.Audio.AudioClip? ActivateSound;

    public bool Activate = true;

    public float TimeToActivate = 3;

    protected override void Start() => ActivateObject?.SetActive(!Activate);

    protected override void Update()
    {
        TimeToActivate -= Torvel.Engine.Time.deltaTime;
        if (TimeToActivate > 0)
        {
            return;
        }

        ActivateObject?.SetActive(Activate);
        if (ActivateSound is not null)
        {
            // The sound gets its own object at this position, so it does not depend on this one
            // staying active; it is destroyed after the clip's length.
            var player = new Torvel.Engine.GameObject("One shot audio");
            player.transform.position = transform.position;
            var source = player.AddComponent<Torvel.Engine.Audio.AudioSource>();
            source.volume = 1;
            source.pitch = 1;
            source.loop = false;
            source.PlayOneShot(ActivateSound);
            Destroy(player, ActivateSound.length);
        }

        if (GetComponent<ActivateByTime>() is { } self)
        {
            // Removes only this component, which stops Update from firing again.
            Destroy(self);
        }
    }
}
