using Ringfall.Game.Content.Data;

namespace Ringfall.Game.Content;

/// <summary>The game's assets read and built before any host exists.</summary>
public sealed record LoadedContent(GameContent Content, GameAssets Assets);
