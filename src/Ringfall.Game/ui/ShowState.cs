namespace Ringfall.Game.UI;

/// <summary>Where an animated panel is in its show and hide cycle.</summary>
public enum ShowState
{
    /// <summary>The show animation is playing; the panel's object is active.</summary>
    ShowAnimation = 0,

    /// <summary>Fully shown.</summary>
    Show = 1,

    /// <summary>The hide animation is playing; the panel's object is still active.</summary>
    HideAnimation = 2,

    /// <summary>Hidden; the panel's object is inactive.</summary>
    Hide = 3,
}
