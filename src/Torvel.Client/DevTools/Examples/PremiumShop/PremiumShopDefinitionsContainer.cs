using Torvel.Core.Definitions;
using Torvel.Engine;

namespace OrvaneLib.PremiumShop;

/// <summary>The premium-shop example's table, set by the scene; once it is in place its lookup is rebuilt.</summary>
public sealed class PremiumShopDefinitionsContainer : Script
{
    public PremiumShopTestDefinitions? SharedLogicDefs;

    protected override void Awake() => SharedLogicDefs?.OnAfterDeserialize();
}
