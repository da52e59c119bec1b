using Ringfall.Runtime;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.UI;

/// <summary>
/// One control of the settings panel: its row's button (hover, press and a click that focuses it), the mark shown
/// while it has the focus, and the parts of its kind: a slider with its bar and percentage, a switch's track and
/// knob, or a choice's value (its previous and next buttons call the panel themselves).
/// </summary>
public sealed class SettingRow : Component
{
    internal Setting _setting;
    internal Button _button = null!;
    internal GameObject _focusMark = null!;
    internal Text? _value;
    internal Slider? _slider;
    internal Button? _bar;
    internal Image? _track;
    internal UIRect? _knob;
    internal Color _trackOn, _trackOff;
    internal float _knobTravel;

    /// <summary>The setting this row shows and changes.</summary>
    public Setting Setting => _setting;

    /// <summary>Whether the row shows its focus mark.</summary>
    public bool Focused => _focusMark.ActiveSelf;
}
