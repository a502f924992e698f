/*
 * Checks that PlayerNicknameHolder follows the profile's name, passes it on to the room player and
 * judges proposed names. The constructor registers the holder and its dependencies in the menu's
 * container, and the Holder property resolves it. A test resolves the holder first, then changes
 * the name by command and steps the menu, so that the change reaches a holder that already exists.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.SharedLogic;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Platform.Rooms;
using static Torvel.Client.Menu.Hangar.PlayerNicknameHolder;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class PlayerNicknameHolderTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    /// <summary>
    /// Registered below as the IRoomClient, so the nickname written by the holder can be read from
    /// this same object.
    /// </summary>
    private readonly RoomClient _rooms = new(null);

    public PlayerNicknameHolderTests()
    {
        _menu.Container
            .RegisterCustom(() => _menu.Logic.GetModule<PlayerIdentityModule>())
            .RegisterInstance<IRoomClient>(_rooms)
            .RegisterSingleton<PlayerNicknameHolder>();
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The singleton registration makes repeated reads return one holder; the first read creates
    /// it.
    /// </summary>
    private PlayerNicknameHolder Holder => _menu.Container.Resolve<PlayerNicknameHolder>();

    [Fact]
    public void TheContainerMakesOneHolderThatMirrorsTheProfileAndTheRoomPlayer()
    {
        var holder = Holder;
        Assert.Same(holder, Instance);
        Assert.Same(holder, Holder);
        Assert.Equal(_menu.Logic.GetModule<PlayerIdentityModule>().GetName(), holder.Name);
        Assert.Equal(holder.Name, _rooms.LocalPlayer.NickName);
    }

    [Fact]
    public void ANameChangeDropsSizeTagsFromNameButNotFromTheEventOrTheRoom()
    {
        var holder = Holder;
        var received = new List<string>();
        holder.NameChanged += received.Add;

        Assert.True(SharedLogicCommand.PlayerIdentityModule.ChangeName("<size=40>Ace</size> <b>Kite</b>"));
        _menu.Step();

        // Just the size tags go; the bold tags stay, as does the space between the words.
        Assert.Equal("Ace <b>Kite</b>", holder.Name);
        Assert.Equal(["<size=40>Ace</size> <b>Kite</b>"], received);
        Assert.Equal("<size=40>Ace</size> <b>Kite</b>", _rooms.LocalPlayer.NickName);
    }

    [Theory]
    [InlineData("", NameCheckResult.empty)]
    [InlineData("   ", NameCheckResult.empty)]
    [InlineData("  Falcon  ", NameCheckResult.duplicate)]
    [InlineData("FALCON", NameCheckResult.correct)] // ordinal: another letter case is a new name
    [InlineData("Falcon2", NameCheckResult.correct)]
    [InlineData("Idiot", NameCheckResult.correct)] // the word check is the name dialog's, never this one's
    public void CheckNewNameTrimsThenComparesOrdinally(string proposed, NameCheckResult expected)
    {
        var holder = Holder;
        // With Falcon as the current name, "  Falcon  " trims to a duplicate, while "   " trims to
        // nothing and counts as empty.
        SharedLogicCommand.PlayerIdentityModule.ChangeName("Falcon");
        _menu.Step();
        Assert.Equal(expected, holder.CheckNewName(proposed));
    }
}
