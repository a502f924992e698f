using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>The menu's offers: asked for the launch offer each time the menu opens.</summary>
/// <remarks>The least form the menu shell needs until the offers screens land; they set <see cref="FirstEnterCheck"/>.</remarks>
public sealed class OffersController : Script
{
    /// <summary>The launch-offer rule; none means no offer.</summary>
    public Action? FirstEnterCheck { get; set; }

    public void CheckFirstEnterInSession() => FirstEnterCheck?.Invoke();
}
