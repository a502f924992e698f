/*
 * Passes a name and sprite to one static delegate, doing nothing while it is unset.
 */
using Torvel.Engine.Rendering;

namespace Torvel.Client.Util;

/// <summary>Hands loaded sprites to whoever listens.</summary>
public static class SpriteReceiver
{
    /// <summary>
    /// Plain assignment replaces earlier listeners; += keeps them.
    /// </summary>
    public static Action<string, Sprite>? SpriteLoaded { get; set; }

    public static void RaiseSpriteLoaded(string name, Sprite sprite) => SpriteLoaded?.Invoke(name, sprite);
}
