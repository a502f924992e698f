namespace Torvel.Client.App.Startup;

/// <summary>Asks the player which progress to keep when the device and the backend disagree.</summary>
public interface ISaveConflictDialog
{
    /// <summary>Shows the choice with the two experience figures; exactly one of the two actions runs.</summary>
    void Show(int deviceExp, int cloudExp, Action chooseDevice, Action chooseCloud);
}
