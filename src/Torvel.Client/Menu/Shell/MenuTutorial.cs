using Torvel.Engine;

namespace Torvel.Client.Menu.Shell;

/// <summary>The menu tutorial, as far as others read it: whether its steps are all done.</summary>
public sealed class MenuTutorial : Script
{
    /// <summary>The step reached.</summary>
    public int stepIndex;

    /// <summary>How many steps the tutorial has.</summary>
    public int stepCount;

    /// <summary>True once the step reached is the step count.</summary>
    public bool isTutorialFinished => stepIndex >= stepCount;
}
