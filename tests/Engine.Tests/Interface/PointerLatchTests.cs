/*
 * Checks that pointer events arriving between frames reach the game one edge at a time, and that a
 * press outside the game area is ignored. Events are queued in a PointerLatch, and each world step
 * samples the input source, which applies the latch to that frame's input state.
 */
using System.Numerics;
using Blendshot.Engine.Input;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

public class PointerLatchTests
{
    /// <summary>The window's pointer as the window layer hands it on: events in order, latched into frames.</summary>
    private sealed class Latched(PointerLatch latch) : IInputSource
    {
        public Vector2 Now { get; set; }

        public void Sample(InputState input) => latch.Apply(input, Now);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_click_over_the_next_two_and_a_press_on_the_sides_reaches_nothing()
    {
        using var ui = new UiWorld(match: 1);
        var clicks = 0;
        var target = ui.Element("Button", new Vector2(360, 640), new Vector2(200, 100));
        target.AddComponent<Image>();
        target.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var latch = new PointerLatch();
        var source = new Latched(latch);
        ui.World.InputSource = source;
        ui.World.Input.SetWindowSize(new Vector2(1280, 720));
        // The area in this window is 405 x 720, so canvas units shrink by 720 / 1280 = 0.5625
        // before being moved into the window.
        var centre = ui.World.Input.Area.AreaToWindow(new Vector2(360, 640) * (720f / 1280f));

        // Both edges come before the first step. Applied in a single frame, the release would hide
        // the press, so they must be spread over two.
        latch.Add(true, centre, 1.0);
        latch.Add(false, centre, 1.002);
        ui.World.Step(1f / 60f);
        Assert.True(ui.World.Input.PointerPressed && ui.World.Input.PointerHeld);
        // The time is the one given with the press event, not that of the frame.
        Assert.Equal(1.0, ui.World.Input.PointerEventTime);
        Assert.Equal(0, clicks);
        ui.World.Step(1f / 60f);
        Assert.True(ui.World.Input.PointerReleased);
        Assert.Equal(1, clicks);

        // Pressed on the window's side and released over the button: neither edge is the game's.
        latch.Add(true, new Vector2(100, 360), 2.0);
        latch.Add(false, centre, 2.1);
        source.Now = centre;
        // Three steps are more than the two edges need, so one delivered late would still be
        // noticed.
        for (var i = 0; i < 3; i++)
        {
            ui.World.Step(1f / 60f);
            Assert.False(ui.World.Input.PointerPressed || ui.World.Input.PointerReleased || ui.World.Input.PointerHeld);
        }
        Assert.Equal(1, clicks);
    }
}
