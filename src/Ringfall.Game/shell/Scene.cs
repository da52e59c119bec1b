namespace Ringfall.Game.Shell;

/// <summary>The scenes the code loads, each by the name of its value.</summary>
public enum Scene
{
    Main = 0,
}
