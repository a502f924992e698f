namespace Torvel.Client.Services.Social;

/// <summary>Where one network API's start stands.</summary>
public enum SocialApiStatus
{
    NotInitialized = 0,
    Initialized = 1,
    Initializing = 2,
    NotSupported = 3,
}
