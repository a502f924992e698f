namespace Torvel.Client.Ui.Framework;

/// <summary>A message-box view as the back key sees it: whether it shows any button.</summary>
public interface IMessageBoxButtons
{
    bool HaveActiveBtn { get; }
}
