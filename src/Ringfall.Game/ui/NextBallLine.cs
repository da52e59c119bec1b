using Ringfall.Game.Looks;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>The line the side panel and the passed panel write about the next ball a player can earn.</summary>
internal static class NextBallLine
{
    /// <summary>
    /// Writes into <paramref name="text"/> the level that frees the next locked ball at <paramref name="level"/>, or
    /// that every ball is free; returns that level, or -1 when every ball is free.
    /// </summary>
    public static int Show(Text text, int level)
    {
        if (!ResourceManager.TryGetNextLocked(level, out var next))
        {
            text.Value = "EVERY BALL IS YOURS";
            return -1;
        }
        int at = next.lockDetails.minLevel;
        text.SetNumber(at, "NEXT BALL AT LEVEL ");
        return at;
    }
}
