namespace Ringfall.Game.UI;

/// <summary>The full-screen fade: its "Show" covers the screen, its "Hide" uncovers it.</summary>
public sealed class FadeEffectPanel : ShowHidable
{
}
