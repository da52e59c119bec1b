namespace Ringfall.Game.UI;

/// <summary>A panel that comes and goes with an animation.</summary>
public interface IShowHideable
{
    /// <summary>Raised with the panel and true or false when the panel has activated or deactivated its object.</summary>
    event Action<IShowHideable, bool>? ShowStateChanged;

    /// <summary>The panel's object's own active flag.</summary>
    bool Showing { get; }

    ShowState CurrentShowState { get; }

    /// <summary>Shows the panel; throws <see cref="InvalidOperationException"/> when its object is already active.</summary>
    bool Show(bool animate, Action? onFinished);

    /// <summary>Hides the panel; throws <see cref="InvalidOperationException"/> when its object is inactive.</summary>
    bool Hide(bool animate, Action? onFinished);
}
