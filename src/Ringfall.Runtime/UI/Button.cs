/*
 * Runs its stored listeners once UISystem has matched a press and release to this button.
 */
namespace Ringfall.Runtime.UI;

/// <summary>A clickable rect: click listeners run in the order they were added.</summary>
public sealed class Button : Scene.Component, IPointerClickHandler
{
    private readonly List<Action> _listeners = new();

    public Image? TargetImage { get; set; }
    public bool Interactable { get; set; } = true;

    public void AddListener(Action listener) => _listeners.Add(listener);
    /// <summary>
    /// Removes one entry only: a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void OnPointerClick()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        // Loops over a copy, so listeners may add or remove listeners mid-click, effective from
        // the next click.
        foreach (var l in _listeners.ToArray()) l();
    }
}
