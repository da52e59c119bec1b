using System.Numerics;
using Ringfall.Game.Audio;
using Ringfall.Game.Content.Screens;
using Ringfall.Game.LevelGen;
using Ringfall.Game.Looks;
using Ringfall.Game.Play;
using Ringfall.Game.Shell;
using Ringfall.Game.UI;
using Ringfall.Runtime;
using Ringfall.Runtime.Physics;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Game.Content;

/// <summary>
/// Builds the level scene: camera, light, background, tower, ball, level controller and the interface. It keeps
/// copies of the managers, so a level entered without the start-up scene (tests, tools) has them; after start-up
/// the single-instance rule removes the copies.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <summary>World gravity: strong, so that a bounce lasts about half a second.</summary>
    public static readonly Vector3 Gravity = new(0f, -72f, 0f);

    public static void Build(Host host, GameAssets assets)
    {
        host.Physics.Gravity = Gravity;
        BuildManagers(host, assets);
        var background = host.CreateObject("Background").AddComponent<SpriteRenderer>();
        background.IsBackground = true;
        var tower = BuildTower(host, assets.Tower);
        var ball = BallBuilder.Build(host, assets, tower.StartRingTop + 2.2f);
        if (host.DeveloperMode) ToolsBuilder.AddIconCamera(host, ball.Transform, Path.Combine(host.App.PersistentDataPath, ToolsBuilder.BallIconFile));
        var camera = BuildCamera(host, tower.StartRingTop + 0.3f);
        ball.GetComponent<DeathImpact>()!._cameraFollower = camera;
        BuildLight(host);

        var levelObject = host.CreateObject("Level");
        var level = levelObject.AddComponent<LevelManager>();
        level._levelCreator = tower.Creator;
        level._player = ball;
        level._gotPointClip = SoundBank.Score;
        level._startStage = assets.Tower.ContinueRing;
        level._cameraFollower = camera;
        level._enemyMaterial = assets.Tower.EnemyMaterial;
        level._platformMaterial = assets.Tower.PlatformMaterial;
        level._platformShadeMaterial = assets.Tower.PlatformShadeMaterial;
        level._rodMaterial = assets.Tower.RodMaterial;
        level._bgRenderer = background;
        level._themeGroup = assets.Themes;

        MainUi.Build(host);
    }

    private static void BuildManagers(Host host, GameAssets assets)
    {
        host.CreateObject("GameManager").AddComponent<GameManager>();
        host.CreateObject("AudioManager").AddComponent<AudioManager>();
        host.CreateObject("ResourceManager").AddComponent<ResourceManager>()._playerSkins = assets.Skins;
        AdsBuilder.AddTo(host, host.CreateObject("AdsManager"));
        ToolsBuilder.AddScreenShotManager(host);
    }

    private static CameraFollower BuildCamera(Host host, float followY)
    {
        var go = host.CreateObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.Far = 120f;
        var follower = go.AddComponent<CameraFollower>();
        // Quick enough that a ball falling at full speed stays in the upper middle of the screen.
        follower._lerbStrength = 11f;
        follower._yBound = 2.5f;
        follower._offset = -5.6f;
        // High enough, and aimed just high enough, that the top of a bounce stays below the HUD's score even while the
        // camera is still catching up after a drop, looking down past the ball at the rings below.
        var eye = new Vector3(0f, followY - follower._offset, 10.8f);
        go.Transform.Position = eye;
        go.Transform.Rotation = Orientation.LookRotation(new Vector3(0f, eye.Y - 6.0f, 0f) - eye, Vector3.UnitY);
        return follower;
    }

    private static void BuildLight(Host host)
    {
        var go = host.CreateObject("Light");
        var light = go.AddComponent<Light>();
        light.Ambient = 0.42f;
        go.Transform.Rotation = Orientation.LookRotation(new Vector3(-0.45f, -1f, -0.6f), Vector3.UnitY);
    }

    private static void AddWinBurst(Host host, GameObject finish)
    {
        var burst = finish.AddComponent<WinBurst>();
        burst._platform = finish.GetComponent<MeshRenderer>();
        burst._clip = SoundBank.Win;
        // Light gravity: against the strong world gravity the drops would fall off the platform before they read.
        burst._burst = ParticleBursts.Create(host, finish.Transform, "Win burst", count: 44, speed: 7f, size: 0.38f, lifetime: WinBurst.SECONDS, gravity: 0.1f);
        burst._spray = ParticleBursts.Create(host, finish.Transform, "Win spray", count: 40, speed: 10f, size: 0.2f, lifetime: WinBurst.SECONDS * 0.8f, gravity: 0.05f);
    }

    private readonly record struct Tower(LevelCreator Creator, float StartRingTop);

    private static Tower BuildTower(Host host, Rings.TowerKit kit)
    {
        var root = host.CreateObject("Tower");
        var creator = root.AddComponent<LevelCreator>();
        var start = host.Instantiate(kit.StartRing, root.Transform);
        var content = host.CreateObject("Content", root.Transform);

        var rod = host.CreateObject("Rod", root.Transform);
        rod.Layer = Layers.IgnoredByBall;
        var rodRenderer = rod.AddComponent<MeshRenderer>();
        rodRenderer.Mesh = kit.Rod;
        rodRenderer.SharedMaterial = kit.RodMaterial;

        var finish = host.CreateObject("Finish", root.Transform);
        finish.Layer = Layers.EndPoint;
        var finishRenderer = finish.AddComponent<MeshRenderer>();
        finishRenderer.Mesh = kit.Finish;
        finishRenderer.SharedMaterial = kit.FinishMaterial;
        var g = kit.Catalogue.Geometry;
        var finishCollider = finish.AddComponent<SectorCollider>();
        finishCollider.InnerRadius = g.InnerRadius;
        finishCollider.OuterRadius = g.OuterRadius + 0.15f;
        finishCollider.StartAngle = 0f;
        finishCollider.SweepAngle = 360f;
        finishCollider.Bottom = -g.Thickness * 1.5f;
        finishCollider.Top = 0f;
        AddWinBurst(host, finish);

        creator.startStage = start;
        creator.contentTransform = content.Transform;
        creator.rod = rod.Transform;
        creator.endPoint = finish;
        creator.autoGenerate = true;
        creator.stagePrefabs = kit.Templates;
        creator.shadeMaterial = kit.PlatformShadeMaterial;
        start.Transform.Position = root.Transform.Position - Vector3.UnitY * creator.startOffset;
        return new Tower(creator, start.Transform.Position.Y);
    }
}
