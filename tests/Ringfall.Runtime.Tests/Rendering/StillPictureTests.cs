/*
 * Drives a small scene frame by frame: a camera and a ball, a score text, then a panel with a
 * full-screen shade and a card holding a countdown bar. Each frame steps the host, lays out the UI
 * and asks StillPicture.Find how far up the element list the picture can be kept. The answer is
 * the index of the last element in the picture, or -1 when nothing may be kept. Tests change one
 * thing and count frames against HoldFrames, reading Signature to tell whether the kept picture is
 * still the same one.
 */
using System.Numerics;
using Ringfall.Runtime.Input;
using Ringfall.Runtime.Rendering;
using Ringfall.Runtime.Scene;
using Ringfall.Runtime.UI;

namespace Ringfall.Runtime.Tests.Rendering;

/// <summary>When the picture under a still-world shade may be kept, how far it reaches, and what makes it stale.</summary>
public sealed class StillPictureTests
{
    private static readonly Vector2 Window = new(540, 960);
    private readonly ScriptedInput _input = new();
    private readonly Host _host;
    private readonly Camera _camera;
    private readonly GameObject _ball;
    private readonly Text _score;
    private readonly UIRect _shadeRect;
    private readonly Image _shade;
    private readonly Image _countdown;
    /// <summary>
    /// While true, Frame shortens the countdown bar each time, which keeps that element and what
    /// follows it out of the picture.
    /// </summary>
    private bool _draining = true;
    private readonly StillPicture _still = new();

    /// <summary>
    /// Creation order matters: the tests expect score, shade, card, title, countdown and restart to
    /// follow each other in the UI's element list, with the score below the shade.
    /// </summary>
    public StillPictureTests()
    {
        _host = new Host(new HostOptions { Seed = 1, Input = _input });
        _camera = _host.CreateObject("camera").AddComponent<Camera>();
        _ball = _host.CreateObject("ball");
        _ball.AddComponent<MeshRenderer>();
        var canvas = _host.CreateObject("canvas").AddComponent<Canvas>();
        _score = Child(canvas.Transform, "score", new(0, 800), new(400, 100)).GameObject.AddComponent(new Text { Value = "12" });
        var panel = _host.CreateObject("panel", canvas.Transform).AddComponent<UIRect>();
        panel.Stretch();
        _shadeRect = _host.CreateObject("shade", panel.Transform).AddComponent<UIRect>();
        _shadeRect.Stretch();
        _shade = _shadeRect.GameObject.AddComponent(new Image { Color = new(0, 0, 0, 0.6f), ShadesStillWorld = true });
        var card = Child(panel.Transform, "card", Vector2.Zero, new(900, 1200));
        // The button tints the card's image under the pointer, which the hover test uses to make
        // the card change.
        card.GameObject.AddComponent(new Button { TargetImage = card.GameObject.AddComponent<Image>() });
        Child(card.Transform, "title", new(0, 400), new(600, 100)).GameObject.AddComponent(new Text { Value = "LEVEL FAILED" });
        _countdown = Child(card.Transform, "countdown", new(0, -200), new(600, 20)).GameObject.AddComponent<Image>();
        Child(card.Transform, "restart", new(0, -400), new(600, 100)).GameObject.AddComponent(new Text { Value = "RESTART" });
    }

    private UIRect Child(Transform parent, string name, Vector2 position, Vector2 size) =>
        _host.CreateObject(name, parent).AddComponent(new UIRect { AnchoredPosition = position, SizeDelta = size });

    /// <summary>
    /// The order is part of the test: the bar changes after the step, and layout runs before Find,
    /// so Find compares the elements as this frame would draw them.
    /// </summary>
    private int Frame(Vector2? window = null)
    {
        _host.Step(1f / 60f);
        if (_draining) _countdown.FillAmount -= 0.001f;
        _host.UI.Layout();
        return _still.Find(_host, window ?? Window);
    }

    /// <summary>
    /// Returns just the last frame's answer. Earlier ones go unchecked, so tests that care about
    /// them loop over Frame themselves.
    /// </summary>
    private int Frames(int n, Vector2? window = null)
    {
        int kept = -1;
        for (int i = 0; i < n; i++) kept = Frame(window);
        return kept;
    }

    private string Name(int index) => _host.UI.Elements[index].Object.Name;

    [Fact]
    public void The_picture_is_kept_after_it_held_and_reaches_up_to_the_first_element_that_keeps_changing()
    {
        // The first frame counts towards the hold, so HoldFrames - 1 frames are still too few and
        // the next one is enough.
        Assert.Equal(-1, Frames(StillPicture.HoldFrames - 1));
        int kept = Frame();
        Assert.Equal("title", Name(kept));
        Assert.Equal("countdown", Name(kept + 1));
        int signature = _still.Signature;
        // The bar goes on draining here, but it lies above the kept part and so must not alter the
        // signature.
        Assert.Equal(kept, Frames(30));
        Assert.Equal(signature, _still.Signature);

        // Once the bar has stood still long enough, it and what follows it join the picture.
        _draining = false;
        // The last draining frame already showed the bar's final length and counts as the first
        // still one. HoldFrames - 2 more are one short, and the next completes the hold.
        Assert.Equal(kept, Frames(StillPicture.HoldFrames - 2));
        Assert.Equal("restart", Name(Frame()));
        Assert.NotEqual(signature, _still.Signature);
    }

    [Theory]
    [InlineData("score text")]
    [InlineData("shade fading")]
    [InlineData("camera moved")]
    [InlineData("camera turned")]
    [InlineData("window resized")]
    [InlineData("particles flying")]
    [InlineData("renderer removed")]
    public void A_change_under_the_shade_draws_afresh_until_the_new_picture_held(string change)
    {
        int kept = Frames(StillPicture.HoldFrames);
        int signature = _still.Signature;
        var window = Window;
        switch (change)
        {
            case "score text": _score.Value = "13"; break;
            case "shade fading": _shadeRect.Alpha = 0.9f; break;
            case "camera moved": _camera.Transform.Position += new Vector3(0, 0.1f, 0); break;
            case "camera turned": _camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.01f); break;
            case "window resized": window = new Vector2(600, 1000); break;
            case "particles flying": _host.CreateObject("burst").AddComponent<ParticleSystem>().Play(); break;
            case "renderer removed": _ball.SetActive(false); break;
        }
        // A change drops the picture in the very frame it appears, with no stale frame in between.
        Assert.Equal(-1, Frame(window));
        // For these two just the drop is checked, not the return of a kept picture.
        if (change is "particles flying" or "shade fading") return;
        // The changed frame was the first of the new hold, so HoldFrames - 2 more must still draw
        // afresh before the next one keeps.
        for (int i = 0; i < StillPicture.HoldFrames - 2; i++) Assert.Equal(-1, Frame(window));
        Assert.Equal(kept, Frame(window));
        // The reach is as before but the content differs, so the signature has to differ as well.
        Assert.NotEqual(signature, _still.Signature);
    }

    [Fact]
    public void A_camera_creeping_to_rest_by_less_than_half_a_pixel_keeps_the_picture()
    {
        int kept = Frames(StillPicture.HoldFrames);
        int signature = _still.Signature;
        for (int i = 0; i < 10; i++)
        {
            // Ten steps add up to 0.001 units, so the drift must stay below the threshold in total
            // and not just from one frame to the next.
            _camera.Transform.Position += new Vector3(0, -0.0001f, 0);
            Assert.Equal(kept, Frame());
        }
        Assert.Equal(signature, _still.Signature);
    }

    [Theory]
    [InlineData("no flag")]
    [InlineData("part of the screen")]
    [InlineData("guides shown")]
    [InlineData("no camera")]
    [InlineData("minimised window")]
    public void Nothing_is_kept_without_a_full_screen_still_shade_a_camera_and_a_window(string setup)
    {
        var window = Window;
        switch (setup)
        {
            case "no flag": _shade.ShadesStillWorld = false; break;
            // Taking 100 off the stretched height leaves part of the screen without shade.
            case "part of the screen": _shadeRect.SizeDelta = new(0, -100); break;
            case "guides shown": _host.ShowGuides = true; break;
            case "no camera": _camera.GameObject.SetActive(false); break;
            case "minimised window": window = Vector2.Zero; break;
        }
        // Twice the hold time, so a picture that was merely late would show up here.
        Assert.Equal(-1, Frames(StillPicture.HoldFrames * 2, window));
    }

    [Fact]
    public void A_card_that_lights_up_under_the_pointer_is_drawn_live_until_the_hover_has_held()
    {
        _draining = false;
        Assert.Equal("restart", Name(Frames(StillPicture.HoldFrames)));
        // The middle of the 540 x 960 window lies on the card. Its tint changes the card's image,
        // so the picture shrinks to the shade at once but is not lost, as nothing beneath changed.
        _input.MoveTo(new Vector2(270, 480));
        Assert.Equal("shade", Name(Frame()));
        Assert.Equal("restart", Name(Frames(StillPicture.HoldFrames)));
        // Near the window's corner the pointer is off the card, and losing the tint is a change
        // just like gaining it.
        _input.MoveTo(new Vector2(5, 5));
        Assert.Equal("shade", Name(Frame()));
    }
}
