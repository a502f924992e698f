namespace Torvel.Platform.Urls;

/// <summary>Opens web and mail addresses in the system browser or mail program.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address; false when it is refused or could not be handed to the system.</summary>
    bool Open(string url);
}
