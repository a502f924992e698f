namespace Torvel.Core.SharedLogic;

/// <summary>
/// A profile that was read but holds what the shared logic cannot take: a user id that is not 16 bytes, or a module
/// state that does not read as its module's state record. It is the one error a reader of a stored or received
/// profile has to expect from building the shared logic over it, from <see cref="ISharedLogic.PlayerId"/> and from
/// <see cref="ISharedLogic.SerializedState"/>; the start-up treats it as a damaged saved game.
/// </summary>
public sealed class DamagedProfileException : ArgumentException
{
    public DamagedProfileException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
