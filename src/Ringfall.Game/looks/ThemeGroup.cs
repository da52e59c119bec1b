using System.Collections;

namespace Ringfall.Game.Looks;

/// <summary>The theme catalogue: enumerating it yields its themes in authored order.</summary>
public sealed class ThemeGroup : IEnumerable<Theme>
{
    public const string DEFAULT_NAME = "ThemeGroup";

    internal readonly List<Theme> _themes;

    public ThemeGroup() => _themes = new List<Theme>();

    public ThemeGroup(IEnumerable<Theme> themes) => _themes = new List<Theme>(themes);

    public IReadOnlyList<Theme> Themes => _themes;

    /// <summary>What loading changed so the themes read, one line per mended theme (<see cref="ThemeReadability"/>).</summary>
    public IReadOnlyList<string> Mended { get; init; } = Array.Empty<string>();

    public List<Theme>.Enumerator GetEnumerator() => _themes.GetEnumerator();

    IEnumerator<Theme> IEnumerable<Theme>.GetEnumerator() => _themes.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _themes.GetEnumerator();
}
