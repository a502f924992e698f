using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Publishes a progress between 0 and 1 to widgets.</summary>
public abstract class ValueProviderBase : Script
{
    public float ProgressValue { get; protected set; }
}
