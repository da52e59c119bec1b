using System.Collections;

namespace Ringfall.Game.Looks;

/// <summary>The skin catalogue: enumerating it yields its skins in authored order; the first is the default selection.</summary>
public sealed class PlayerSkins : IEnumerable<PlayerSkin>
{
    public const string DEFAULT_NAME = "PlayerSkins";

    internal readonly List<PlayerSkin> _playerSkins;

    public PlayerSkins() => _playerSkins = new List<PlayerSkin>();

    public PlayerSkins(IEnumerable<PlayerSkin> skins) => _playerSkins = new List<PlayerSkin>(skins);

    public IReadOnlyList<PlayerSkin> Skins => _playerSkins;

    public List<PlayerSkin>.Enumerator GetEnumerator() => _playerSkins.GetEnumerator();

    IEnumerator<PlayerSkin> IEnumerable<PlayerSkin>.GetEnumerator() => _playerSkins.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _playerSkins.GetEnumerator();
}
