using System.Numerics;
using Ringfall.Game.Content;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.Tools;
using Ringfall.Runtime;

namespace Ringfall.Game.Tests.Play;

public class AutopilotTests
{
    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (int seed = 1; seed <= 20; seed++) data.Add(seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Wins_level_one_within_a_minute_from_a_fresh_install(int seed)
    {
        var dir = Directory.CreateTempSubdirectory("ringfall-autoplay-").FullName;
        try
        {
            var host = new Host(new HostOptions { Seed = seed, DataDirectory = dir, Input = new Autopilot(new Vector2(540, 960)) });
            GameSetup.Start(host, askConsent: false);
            int frames = 0;
            while (GameManager.CurrentLevel < 2 && frames < 60 * 60)
            {
                host.Step(1f / 60f);
                frames++;
            }
            Assert.True(GameManager.CurrentLevel >= 2, $"seed {seed}: still on level 1 after {frames / 60f:F1} s");
            Assert.Equal(0, host.Log.ErrorCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
