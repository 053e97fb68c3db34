/*
 * Checks how presses select, click and tint a Button, and how saved click bindings survive copying
 * a template. Most tests use Scene, which sets up a labelled button, a plain image and a probe
 * that records the selection during Update. A click takes a press frame and a release frame, so
 * tests call Press and Release apart when they need to look in between. The last test builds its
 * own template and invokes the click event directly.
 */
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

public class SelectionTests
{
    private static readonly Vector2 ButtonAt = new(200, 200);
    private static readonly Vector2 ImageAt = new(500, 200);

    /// <summary>
    /// Reads the selection from inside the frame, which a test cannot do after Press returns. It
    /// records only in frames with a press, so the value from the last press stays until the next
    /// one overwrites it.
    /// </summary>
    private sealed class SelectionProbe : Behaviour
    {
        public SceneObject? SeenInUpdate;
        public bool Pressed;
        protected internal override void Update()
        {
            if (!World.Input.PointerPressed) return;
            Pressed = true;
            SeenInUpdate = EventSystem.Of(World).CurrentSelected;
        }
    }

    private static (UiWorld Ui, Button Button, SelectionProbe Probe, List<string> Clicks) Scene()
    {
        var ui = new UiWorld();
        var clicks = new List<string>();
        var buttonObject = ui.Element("Button", ButtonAt, new Vector2(160, 80));
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add("click"));
        // The label fills the whole button, so the presses in these tests must reach the button
        // with a child graphic drawn over it.
        ui.Add<Text>("Label", Vector2.Zero, new Vector2(160, 80), buttonObject.RectTransform).Value = "Go";
        ui.Add<Image>("Plain", ImageAt, new Vector2(160, 80));
        var probe = ui.World.CreateObject("Probe").AddComponent<SelectionProbe>();
        return (ui, button, probe, clicks);
    }

    [Fact]
    public void A_press_on_a_button_selects_it_before_the_frame_steps_run()
    {
        var (ui, button, probe, _) = Scene();
        using var _ui = ui;
        ui.Press(ButtonAt + new Vector2(30, 0));
        Assert.True(probe.Pressed);
        // Holds only if the event system handled the press before Update ran in that same frame.
        Assert.Same(button.SceneObject, probe.SeenInUpdate);
        Assert.True(button.IsPressed);
    }

    [Theory]
    [InlineData("image")]
    [InlineData("nothing")]
    [InlineData("disabled button")]
    [InlineData("button in a locked group")]
    public void A_press_on_anything_not_selectable_clears_the_selection(string target)
    {
        var (ui, button, probe, _) = Scene();
        using var _ui = ui;
        // Selects the button first and leaves it in the probe as well, so the null checks below
        // prove that the second press cleared it.
        ui.Tap(ButtonAt);
        Assert.Same(button.SceneObject, ui.Events.CurrentSelected);
        var at = ButtonAt;
        switch (target)
        {
            case "image": at = ImageAt; break;
            case "nothing": at = new Vector2(600, 1000); break;
            case "disabled button": button.Interactable = false; break;
            // The group sits on the button's own object and locks it, while the button's own
            // Interactable stays as it was.
            default: button.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
        }
        ui.Press(at);
        Assert.Null(probe.SeenInUpdate);
        Assert.Null(ui.Events.CurrentSelected);
    }

    [Fact]
    public void A_click_runs_on_release_over_the_same_button_only()
    {
        var (ui, button, _, clicks) = Scene();
        using var _ui = ui;
        ui.Press(ButtonAt);
        Assert.Empty(clicks);
        // The release may be at another point than the press: (220, 210) is still within the
        // button, which spans 120 to 280 by 160 to 240.
        ui.Release(ButtonAt + new Vector2(20, 10));
        Assert.Equal(["click"], clicks);

        ui.Press(ButtonAt);
        // Released over another element, the press ends without a click.
        ui.Release(ImageAt);
        Assert.Single(clicks);
        Assert.False(button.IsPressed);

        button.Interactable = false;
        ui.Tap(ButtonAt);
        Assert.Single(clicks);
    }

    [Fact]
    public void The_pressed_colour_tints_the_button_until_release()
    {
        var (ui, button, _, _) = Scene();
        using var _ui = ui;
        var image = button.GetComponent<Image>()!;
        ui.Press(ButtonAt);
        ui.Hold(ButtonAt);
        // No input is queued for these frames, so the press lasts through them. The comparison is
        // exact, so the tint must have fully arrived within 0.2 seconds.
        ui.World.RunFor(0.2f);
        Assert.Equal(button.PressedColor, image.TransitionTint);
        ui.Release(ButtonAt);
        ui.World.RunFor(0.2f);
        Assert.Equal(button.NormalColor, image.TransitionTint);
    }

    private sealed class ClickTarget : Behaviour
    {
        public int Count;
        public void OnClicked() => Count++;
    }

    [Fact]
    public void Persistent_click_bindings_point_at_the_copy_inside_a_template_copy()
    {
        using var ui = new UiWorld();
        var template = ui.World.CreateUITemplate("Dialog");
        var target = template.AddComponent<ClickTarget>();
        var buttonObject = SceneObject.CreateUI("Ok", template.RectTransform);
        buttonObject.AddComponent<Image>();
        // The method is bound by name to a component on the template's root, so a copy has to
        // redirect the binding to its own component.
        buttonObject.AddComponent<Button>().OnClick.AddPersistentListener(target, nameof(ClickTarget.OnClicked));
        // Lies outside the template and is not copied, so the binding to it must keep pointing at
        // this same object.
        var outside = ui.World.CreateObject("Outside").AddComponent<ClickTarget>();
        buttonObject.GetComponent<Button>()!.OnClick.AddPersistentListener(outside, nameof(ClickTarget.OnClicked));

        var copy = ui.World.Instantiate(template, ui.Root);
        var copyButton = copy.Transform.Find("Ok")!.SceneObject.GetComponent<Button>()!;
        var copyTarget = copy.GetComponent<ClickTarget>()!;
        Assert.Same(copyTarget, copyButton.OnClick.GetPersistentTarget(0));
        Assert.Same(outside, copyButton.OnClick.GetPersistentTarget(1));
        copyButton.OnClick.Invoke();
        Assert.Equal(1, copyTarget.Count);
        Assert.Equal(1, outside.Count);
        // Stays at 0 because the copy's click must not reach the template's own component.
        Assert.Equal(0, target.Count);
    }
}
