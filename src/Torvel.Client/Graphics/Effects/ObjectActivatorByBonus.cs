using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Graphics.Effects;

/// <summary>Shows its objects while the first-purchase bonus has not been used.</summary>
public sealed class ObjectActivatorByBonus : DependingObjectControllerBase
{
    [Dependency] private MoneyModule? _moneyModule = null;

    protected override void Awake() => ContainerHolder.BuildUp(this);

    protected override void Start()
    {
        if (_moneyModule is not null)
        {
            SetObjectsActive(!_moneyModule.FirstPurchaseBonusUsed);
        }
    }
}
