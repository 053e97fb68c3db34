/*
 * Checks how an InputField takes focus, edits its text and ends editing, driven by simulated taps,
 * typing and pasting. Each test builds the same field through Scene, taps FieldAt to focus it,
 * then runs one frame per input and reads Value, CaretPosition or the label. Input is consumed by
 * the frame it is queued for, so the order of the Tap and Frame calls is the order of the user's
 * actions.
 */
using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

public class InputFieldTests
{
    /// <summary>
    /// The default screen is 720 by 1280 pixels and the canvas has the same size, so this one
    /// vector both places the field in canvas units and aims the tap in pixels.
    /// </summary>
    private static readonly Vector2 FieldAt = new(360, 640);

    /// <summary>
    /// The caller must dispose the returned Ui.
    /// </summary>
    private static (UiWorld Ui, InputField Field, Text Label, Image Placeholder) Scene()
    {
        var ui = new UiWorld();
        var o = ui.Element("Field", FieldAt, new Vector2(400, 60));
        o.AddComponent<Image>();
        var label = ui.Add<Text>("Text", Vector2.Zero, new Vector2(380, 50), o.RectTransform);
        var placeholder = ui.Add<Image>("Hint", Vector2.Zero, new Vector2(380, 50), o.RectTransform);
        // Both children lie over the field, so they let the pointer through to the field's own
        // image.
        placeholder.RaycastTarget = label.RaycastTarget = false;
        var field = o.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        return (ui, field, label, placeholder);
    }

    [Fact]
    public void A_press_focuses_the_field_and_typing_goes_to_the_caret()
    {
        var (ui, field, label, placeholder) = Scene();
        using var _ = ui;
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        // Nothing has focus yet, so this text must be dropped; it is also missing from the list of
        // changes checked at the end.
        ui.Frame(i => i.AddTypedText("ignored"));
        Assert.Equal("", field.Value);
        Assert.True(placeholder.Enabled);

        ui.Tap(FieldAt);
        Assert.True(field.IsFocused);
        ui.Frame(i => i.AddTypedText("héllo"));
        ui.Frame(i => i.AddTypedChar('!'));
        Assert.Equal("héllo!", field.Value);
        Assert.Equal("héllo!", label.Value);
        Assert.False(placeholder.Enabled);
        Assert.Equal(6, field.CaretPosition);

        field.CaretPosition = 1;
        // The line break is dropped and "ab" goes in after the "h", which moves the caret from 1
        // to 3.
        ui.Frame(i => i.PastedText = "a\r\nb");
        Assert.Equal("habéllo!", field.Value);
        Assert.Equal(3, field.CaretPosition);
        Assert.Equal(["héllo", "héllo!", "habéllo!"], changes);
    }

    [Fact]
    public void Backspace_removes_a_whole_cluster_and_enter_ends_the_editing()
    {
        var (ui, field, _, _) = Scene();
        using var _ = ui;
        string? ended = null;
        field.EditEnded += v => ended = v;
        ui.Tap(FieldAt);
        ui.Frame(i => i.AddTypedText("กป่า"));
        // The last vowel is a cluster of its own, so only one char goes; the next backspace takes
        // the consonant together with its tone mark, two chars at once.
        ui.Frame(i => i.BackspacePressed = true);
        Assert.Equal("กป่", field.Value);
        ui.Frame(i => i.BackspacePressed = true);
        Assert.Equal("ก", field.Value);
        ui.Frame(i => i.SubmitPressed = true);
        Assert.Equal("ก", ended);
        Assert.False(field.IsFocused);
        ui.Frame(i => i.AddTypedText("x"));
        Assert.Equal("ก", field.Value);
    }

    [Fact]
    public void The_limit_cuts_typing_and_a_press_elsewhere_ends_the_editing()
    {
        var (ui, field, _, _) = Scene();
        using var _ = ui;
        field.CharacterLimit = 4;
        ui.Tap(FieldAt);
        ui.Frame(i => i.AddTypedText("abcdef"));
        Assert.Equal("abcd", field.Value);
        ui.Tap(new Vector2(50, 50));
        Assert.False(field.IsFocused);
        Assert.Null(ui.Events.CurrentSelected);
    }

    [Fact]
    public void Text_wider_than_the_field_stays_on_one_line_where_the_caret_is_measured()
    {
        var (ui, field, label, _) = Scene();
        using var _ = ui;
        ui.Tap(FieldAt);
        ui.Frame(i => i.AddTypedText("a name far too long for the field to hold on its line"));
        // A width of 0 measures without wrapping, so equality shows that the label did not wrap at
        // its own 380 units.
        var shaper = TextShaping.Of(ui.World);
        Assert.Equal(shaper.Measure(label.Value, label.Style, 0), label.LaidOutSize);
    }
}
