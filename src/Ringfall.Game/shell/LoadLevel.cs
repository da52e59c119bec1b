using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Shell;

/// <summary>Loads "Main" behind the fade when it first runs, leaving the start record as it is.</summary>
public sealed class LoadLevel : Component
{
    protected override void OnStart() => GameManager.LoadScene(nameof(Scene.Main), true, GameManager.LOAD_WAIT_TIME);
}
