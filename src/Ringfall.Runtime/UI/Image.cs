using Ringfall.Runtime.Rendering;

namespace Ringfall.Runtime.UI;

/// <summary>A sprite (or a plain colour) stretched over its rect; a fill amount below 1 shows its left part only.</summary>
public sealed class Image : Scene.Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Fraction shown, 0..1, filled from the left.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Whether the image catches pointer clicks.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Rounds the corners of a plain-colour image by this many canvas pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Marks a full-screen shade over a world that stands still while it is up (a level ended or paused): while it
    /// covers the screen at full strength, a renderer may draw the picture under it once and reuse it.
    /// </summary>
    public bool ShadesStillWorld { get; set; }
}
