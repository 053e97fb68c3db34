using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;

namespace Blendshot.Game.Tests.Foundation;

[Collection("Game")]
public sealed class FitTextTests : IDisposable
{
    private readonly FoundationRun _run = new(shipped: true);

    public void Dispose() => _run.Dispose();

    // Thai text, its box, then the lines it is fitted on ("|" between them), measured by the shaper that draws them.
    public static TheoryData<string, float, float, string> Wrapped => new()
    {
        // A space between phrases beats the word boundary inside "ความคืบหน้า", though lines less even.
        { "หากออกตอนนี้ ความคืบหน้าของด่านนี้จะหายไป", 540, 110, "หากออกตอนนี้ |ความคืบหน้าของด่านนี้จะหายไป" },
        // No space: the dictionary's word boundaries are the only breaks.
        { "หากออกตอนนี้ความคืบหน้าของด่านนี้จะหายไป", 540, 110, "หากออกตอนนี้ความคืบ|หน้าของด่านนี้จะหายไป" },
        // The phrase before the space is wider than the box: breaking only there would overflow it.
        { "ความคืบหน้าของด่านนี้จะหายไปหากออกตอนนี้ แน่ใจไหม", 400, 110, "ความคืบหน้าของด่านนี้จะหาย|ไปหากออกตอนนี้ แน่ใจไหม" },
    };

    [Theory]
    [MemberData(nameof(Wrapped))]
    public void A_wrapped_text_breaks_at_its_spaces_when_that_takes_no_more_lines(string value, float width, float height, string lines)
    {
        var world = _run.World;
        world.MakeCurrent();
        InterfaceSetup.Install(world);
        var shaper = SkiaTextShaper.Install(world);
        var label = world.CreateUIObject("Label").AddComponent<Text>();
        label.RectTransform!.SizeDelta = new Vector2(width, height);
        label.Font = world.Resources.Load<Font>("Fonts/NotoSansThai-Bold");
        label.FontSize = 32;
        label.Value = value;
        label.SceneObject.AddComponent<FitText>().Fit();

        var laid = new List<TextLine>();
        var visible = shaper.Lines(label.Value, label.Style, label.WrapWidth, laid);
        Assert.Equal(lines, string.Join("|", laid.Select(l => visible[l.Start..l.End])));
        Assert.False(label.IsCut);
    }
}
