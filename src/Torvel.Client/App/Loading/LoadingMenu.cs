using System.Collections;
using Torvel.Client.Content;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Loading;

/// <summary>Does nothing; kept for scenes that hold it.</summary>
public sealed class LoadingMenu : Script
{
}
