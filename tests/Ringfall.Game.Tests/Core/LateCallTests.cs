/*
 * Follows a LateCall from creation to its end: it waits for a condition, runs the callback once
 * and removes itself. Created with null it gets an object of its own, which goes with it; created
 * on a given object, only the component goes. Frames advance only through Step, so each test
 * decides exactly when a condition is looked at.
 */
using Ringfall.Game.Core;
using Ringfall.Game.Tests.Fixtures;

namespace Ringfall.Game.Tests.Core;

public sealed class LateCallTests
{
    [Fact]
    public void A_condition_that_already_holds_calls_back_inside_the_call_and_the_host_goes_at_the_end_of_the_frame()
    {
        using var game = new TestGame();
        var call = LateCall.Create(null);
        int calls = 0;

        // The condition is tested within Call itself, so the callback has run before any frame
        // passes.
        call.Call(() => true, () => calls++);
        Assert.Equal(1, calls);
        // Destruction waits for the end of the frame, so the object is still usable right after
        // the callback.
        Assert.False(call.GameObject.IsDestroyed);
        game.Step();

        Assert.True(call.GameObject.IsDestroyed);
        Assert.Equal("LateCall", call.GameObject.Name);
    }

    [Fact]
    public void A_pending_call_fires_in_the_frame_its_condition_holds_and_removes_only_itself_from_a_given_object()
    {
        using var game = new TestGame();
        var owner = game.Host.CreateObject("owner");
        var call = LateCall.Create(owner);
        bool ready = false;
        int calls = 0;

        call.Call(() => ready, () => calls++);
        game.Step(3);
        Assert.Equal(0, calls);
        ready = true;
        game.Step();

        Assert.Equal(1, calls);
        Assert.False(call.IsAlive);
        Assert.False(owner.IsDestroyed);
    }

    [Fact]
    public void Cancel_drops_the_callback_and_the_host_goes_at_the_end_of_the_frame()
    {
        using var game = new TestGame();
        var call = LateCall.Create(null);
        bool ready = false;
        int calls = 0;
        call.Call(() => ready, () => calls++);

        call.Cancel();
        // Made true after cancelling, so only the cancellation can explain a callback that doesn't
        // come.
        ready = true;
        Assert.False(call.GameObject.IsDestroyed);
        game.Step(2);

        Assert.Equal(0, calls);
        Assert.True(call.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_missing_condition_ends_at_once_without_a_callback_and_the_host_stays()
    {
        using var game = new TestGame();
        var call = LateCall.Create(null);
        int calls = 0;

        // Without a condition there is nothing to wait for: the call ends, but nothing is cleaned
        // up.
        call.Call(null, () => calls++);
        game.Step(2);

        Assert.Equal(0, calls);
        Assert.True(call.IsAlive);
    }

    [Fact]
    public void A_call_on_an_object_deactivated_before_the_condition_holds_ends_without_callback_and_stays()
    {
        using var game = new TestGame();
        var owner = game.Host.CreateObject("owner");
        var call = LateCall.Create(owner);
        bool ready = false;
        int calls = 0;
        call.Call(() => ready, () => calls++);

        owner.SetActive(false);
        ready = true;
        game.Step(2);
        // Reactivating does not resume the wait, although the condition now holds; the component
        // merely remains on its owner.
        owner.SetActive(true);
        game.Step(2);

        Assert.Equal(0, calls);
        Assert.True(call.IsAlive);
        Assert.Same(call, owner.GetComponent<LateCall>());
    }
}
