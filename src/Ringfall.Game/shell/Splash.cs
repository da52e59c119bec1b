using Ringfall.Game.Ads;
using Ringfall.Runtime.Routines;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Shell;

/// <summary>
/// Runs the start-up scene: asks for ad consent when the settings require it and it was never answered, waits for
/// the answer, then loads "Main" behind the fade.
/// </summary>
public sealed class Splash : Component
{
    /// <summary>False for an unattended run (autoplay): the question is skipped for this run and nothing is stored.</summary>
    internal bool _askConsent = true;

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator<Wait> Run()
    {
        if (_askConsent && !AdsManager.HaveSetupConsent && GameSettings.Default.ConsentSetting.enable)
        {
            SharedUIManager.ConsentPanel?.Show(true, null);
            while (!AdsManager.HaveSetupConsent) yield return Wait.NextFrame;
        }
        GameManager.LoadScene(nameof(Scene.Main), true, GameManager.LOAD_WAIT_TIME);
    }
}
