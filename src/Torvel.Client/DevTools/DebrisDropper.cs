/*
 * Copies a template at the object's current position on a repeating timer, each copy turned at
 * random and, if it carries a Chunk, given a random spin.
 */
using System.Numerics;
using Torvel.Client.Graphics.Effects;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>Drops a piece of debris from its object's place at a steady interval, tumbling as it falls.</summary>
public sealed class DebrisDropper : Script
{
    public GameObject? Debris;
    public float FirstDropAfter = 0.5f;
    public float Interval = 3;

    /// <summary>
    /// Both values are read once here, so later changes do not alter the timer. With the defaults,
    /// drops come at 0.5, 3.5 and 6.5 seconds.
    /// </summary>
    protected override void Start() => InvokeRepeating(Drop, FirstDropAfter, Interval);

    private void Drop()
    {
        // Covers a template that is unset or already destroyed; the timer runs on, so one assigned
        // later is still dropped.
        if (Debris is not { } template || !template)
        {
            return;
        }

        var piece = Instantiate(template, transform.position, QuaternionUtil.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), 0));
        if (piece.GetComponent<Chunk>() is { } chunk)
        {
            chunk.Push(Vector3.Zero, new Vector3(GameRandom.Range(-40f, 40f), GameRandom.Range(-40f, 40f), GameRandom.Range(-40f, 40f)));
        }
    }
}
