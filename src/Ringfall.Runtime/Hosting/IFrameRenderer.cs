namespace Ringfall.Runtime;

/// <summary>Draws a frame of the host's scenes (3D, then UI) and takes the pending screen captures.</summary>
public interface IFrameRenderer
{
    void Render(Host host);
}
