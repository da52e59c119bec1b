using Ringfall.Game.Core;

namespace Ringfall.Game.UI;

/// <summary>The pause panel over a level: level play is held from the moment it is shown until it has hidden.</summary>
public sealed class PausePanel : ShowHidable
{
    public override bool Show(bool animate, Action? completed)
    {
        base.Show(animate, completed);
        GamePause.Hold(this);
        return true;
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        GamePause.Release(this);
    }

    protected override void OnDestroyed() => GamePause.Release(this);

    public void OnClickResume() => Hide(true, null);
}
