using Torvel.Client.Util;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>Folds an aircraft's wings through its animator's folded-wings layer; aircraft in the menu stand folded.</summary>
public sealed class AircraftFoldingWings : Script
{
    /// <summary>The animator layer that holds the folded-wings pose.</summary>
    public const int FoldingLayer = 6;

    public Animator? AnimController;

    private bool _folding;

    public bool Folding
    {
        get => _folding;
        set
        {
            _folding = value;
            if (AnimController is { } animator && animator)
            {
                animator.SetLayerWeight(FoldingLayer, value ? 1 : 0);
            }
        }
    }

    protected override void Start()
    {
        if (Utilities.IsMainMenu())
        {
            Folding = true;
        }
    }
}
