namespace Ringfall.Runtime.Input;

/// <summary>Fills the frame's input state; called once at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
