using Torvel.Engine;

namespace Torvel.Client.Menu.Shop;

/// <summary>Marks the price widget of a card.</summary>
public sealed class CurrencyOffer : Script;
