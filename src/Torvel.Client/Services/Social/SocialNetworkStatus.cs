namespace Torvel.Client.Services.Social;

/// <summary>Where the social facade's start stands.</summary>
public enum SocialNetworkStatus
{
    NotInitialized = 0,
    Initialized = 1,
    Initializing = 2,
    InitializationFailed = 3,
}
