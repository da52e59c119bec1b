using Ringfall.Game.Content.Rings;
using Ringfall.Game.Looks;
using Ringfall.Runtime.Rendering;

namespace Ringfall.Game.Content;

/// <summary>Everything the scenes are built from, loaded once at start-up.</summary>
public sealed record GameAssets(TowerKit Tower, ThemeGroup Themes, PlayerSkins Skins, List<Sprite> Splats);
