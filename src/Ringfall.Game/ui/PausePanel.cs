namespace Ringfall.Game.UI;

/// <summary>The pause panel over a level: game time stands still from the moment it is shown until it has hidden.</summary>
public sealed class PausePanel : ShowHidable
{
    public override bool Show(bool animate, Action? completed)
    {
        base.Show(animate, completed);
        Host.Time.TimeScale = 0f;
        return true;
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        Host.Time.TimeScale = 1f;
    }

    public void OnClickResume() => Hide(true, null);
}
