/*
 * Builds one table of key pairs when the type is first used, which TryMap scans from the start to
 * turn a Raylib key code into a runtime key.
 */
using Raylib_cs;
using Ringfall.Runtime.Input;

namespace Ringfall.Raylib;

/// <summary>Raylib's keys that the game can ask about, and their runtime names.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Raylib, Key Key)[] Pairs = Build();

    public static bool TryMap(int raylibKey, out Key key)
    {
        foreach (var (r, k) in Pairs)
        {
            if ((int)r != raylibKey) continue;
            key = k;
            return true;
        }
        // A code without a pair gives None and false.
        key = Key.None;
        return false;
    }

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        // Adds the offset to both enums, so each must keep A to Z consecutive: i = 2 pairs C with
        // C.
        for (int i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        pairs.Add((KeyboardKey.Space, Key.Space));
        pairs.Add((KeyboardKey.Enter, Key.Enter));
        // Both Enter keys give Key.Enter, so a search by runtime key must look at every pair, not
        // stop at the first.
        pairs.Add((KeyboardKey.KpEnter, Key.Enter));
        pairs.Add((KeyboardKey.Escape, Key.Escape));
        pairs.Add((KeyboardKey.Backspace, Key.Backspace));
        pairs.Add((KeyboardKey.Tab, Key.Tab));
        pairs.Add((KeyboardKey.Left, Key.Left));
        pairs.Add((KeyboardKey.Right, Key.Right));
        pairs.Add((KeyboardKey.Up, Key.Up));
        pairs.Add((KeyboardKey.Down, Key.Down));
        pairs.Add((KeyboardKey.F1, Key.F1));
        pairs.Add((KeyboardKey.F2, Key.F2));
        pairs.Add((KeyboardKey.F3, Key.F3));
        pairs.Add((KeyboardKey.F11, Key.F11));
        pairs.Add((KeyboardKey.F12, Key.F12));
        return pairs.ToArray();
    }
}
