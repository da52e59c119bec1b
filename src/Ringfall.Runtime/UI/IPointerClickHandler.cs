namespace Ringfall.Runtime.UI;

/// <summary>A component told when the pointer clicks (press and release) on its object's rect.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick();
}
