using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Demo;

/// <summary>Shows the ball's bounces as a count and as progress towards the next ten.</summary>
internal sealed class DemoHud : Component
{
    private int _shown = -1;

    public DemoBall? Ball { get; set; }
    public Text? Count { get; set; }
    public Slider? Progress { get; set; }

    protected override void OnUpdate()
    {
        if (Ball is null) return;
        int bounces = Ball.Bounces;
        if (Progress is not null) Progress.NormalizedValue = (bounces % 10) / 10f;
        if (bounces == _shown || Count is null) return;
        _shown = bounces;
        Count.Value = bounces == 1 ? "1 bounce" : $"{bounces} bounces";
    }
}
