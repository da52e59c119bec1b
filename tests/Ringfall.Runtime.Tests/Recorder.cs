/*
 * Appends entries such as r.create to a list, one for each call. Recorders given the same Journal
 * show the order of calls across objects, with Label telling them apart; without one, each keeps
 * its own list.
 */
using Ringfall.Runtime.Scene;

namespace Ringfall.Runtime.Tests;

/// <summary>A component that writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    /// <summary>
    /// Runs after the create entry is written, so whatever the hook sets off is journalled after
    /// it.
    /// </summary>
    public Action<Recorder>? OnCreateHook { get; set; }

    protected internal override void OnCreate()
    {
        Journal.Add($"{Label}.create");
        OnCreateHook?.Invoke(this);
    }

    protected internal override void OnActivate() => Journal.Add($"{Label}.activate");
    protected internal override void OnDeactivate() => Journal.Add($"{Label}.deactivate");
    protected internal override void OnStart() => Journal.Add($"{Label}.start");
    protected internal override void OnUpdate() => Journal.Add($"{Label}.update");
    protected internal override void OnFixedUpdate() => Journal.Add($"{Label}.fixed");
    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}
