using System.Globalization;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>A floating "+N" points label; its rise and fade are the template's animation.</summary>
public sealed class GotScoreTileUI : Component
{
    public const float LIFETIME = 5f;

    internal Text _text = null!;

    public int Score
    {
        set => _text.Value = "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Asks for the label's object to go <see cref="LIFETIME"/> seconds of game time from now.</summary>
    public void Show() => Host.Destroy(GameObject, LIFETIME);
}
