namespace Ringfall.Game.Core;

/// <summary>An object that initialises on demand.</summary>
public interface IInitializable
{
    bool Initialized { get; }

    /// <summary>Initialises now, when that has not happened yet.</summary>
    void Init();
}
