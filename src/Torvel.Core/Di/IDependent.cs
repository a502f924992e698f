namespace Torvel.Core.Di;

/// <summary>Told once its marked fields have been filled.</summary>
public interface IDependent
{
    void OnInjected();
}
