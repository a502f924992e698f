using Torvel.Engine;

namespace Torvel.Client.App.Loading;

/// <summary>Does nothing; kept for scenes that hold it.</summary>
public sealed class LoadingMenu : Script
{
}
