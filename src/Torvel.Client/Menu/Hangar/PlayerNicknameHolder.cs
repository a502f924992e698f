using Torvel.Client.Chat.Ui;
using Torvel.Core.Di;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The local player's display name, mirrored from the identity module, and the check of a proposed new name. One per
/// world, made and built up by the container; it forwards every name to the room service's local player.
/// </summary>
public sealed class PlayerNicknameHolder
{
    private static readonly PerWorld<PlayerNicknameHolder> s_instance = new();

    [Dependency] private PlayerIdentityModule? _identity = null;

    private readonly bool _forwardToRooms;
    private static readonly Action<string> s_nothing = static _ => { };

    private Action<string> _nameChanged = s_nothing;

    public PlayerNicknameHolder()
    {
        _forwardToRooms = true;
        s_instance.Value = this;
        ContainerHolder.BuildUp(this);
        Name = MainMenuUIChatWindow.RemoveTags(_identity?.GetName() ?? string.Empty);
        if (_identity is not null)
        {
            _identity.onNameChanged.Subscribe(OnNameChanged);
            _identity.onNameChanged.Subscribe(ForwardToRooms);
        }

        ForwardToRooms(Name);
    }

    /// <summary>What a proposed name is: acceptable, empty, the current name, or (from the name dialog's word check) a bad word.</summary>
    public enum NameCheckResult
    {
        correct = 0,
        empty = 1,
        duplicate = 2,
        badword = 3,
    }

    /// <summary>The world's holder, or null before one was made.</summary>
    public static PlayerNicknameHolder? Instance => s_instance.Value;

    /// <summary>The current name without size tags.</summary>
    public string Name { get; private set; }

    /// <summary>Raised with the new name as the identity module gave it (tags kept).</summary>
    public event Action<string> NameChanged
    {
        add => _nameChanged += value;
        remove => _nameChanged = (_nameChanged - value) ?? s_nothing;
    }

    /// <summary>Empty after trimming, the current name (ordinal, after trimming), or correct; never a bad word.</summary>
    public NameCheckResult CheckNewName(string? name)
    {
        var trimmed = (name ?? string.Empty).Trim();
        if (trimmed.Length == 0)
        {
            return NameCheckResult.empty;
        }

        return string.Equals(trimmed, Name, StringComparison.Ordinal) ? NameCheckResult.duplicate : NameCheckResult.correct;
    }

    private void OnNameChanged(string? name)
    {
        Name = MainMenuUIChatWindow.RemoveTags(name ?? string.Empty);
        _nameChanged(name ?? string.Empty);
    }

    private void ForwardToRooms(string? name)
    {
        if (!_forwardToRooms)
        {
            return;
        }

        var container = ContainerHolder.Container;
        if (container.IsRegistred<IRoomClient>() && container.Resolve<IRoomClient>() is { } rooms)
        {
            rooms.LocalPlayer.NickName = name ?? string.Empty;
        }
    }
}
