using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Keeps a fruit's score popup over the place of the cut: the label lives on a small canvas of its
/// own, so it stays upright and crisp while the fruit turns; it pops in, rises, and shrinks away.
/// It never fades: a half-transparent number and its outline would blur into a grey smudge.
/// </summary>
public class ScorePopupLabel : Behaviour
{
    public float Rise = 70;
    public float Duration = 1.2f;

    private Vector3 anchor;
    private float age;
    // Looked up once: the popup is placed every frame while shown.
    private Canvas? canvas;
    private Text? label;

    protected override void OnEnable()
    {
        age = 0;
        anchor = Transform.Parent?.Parent?.Position ?? Transform.Position;
        Place();
    }

    protected override void LateUpdate()
    {
        age += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (SceneObject.RectTransform is not { } rect || (canvas ??= Transform.Parent?.SceneObject.GetComponent<Canvas>()) is not { } own) return;
        if (ScenePoints.CanvasOf(own, anchor) is not { } at) return;
        var k = Math.Clamp(age / Duration, 0, 1);
        rect.AnchoredPosition = at + new Vector2(0, 50 + Rise * (1 - (1 - k) * (1 - k)));
        var scale = age < 0.12f ? 0.5f + age / 0.12f * 0.7f : MathF.Max(1f, 1.2f - (age - 0.12f) * 2f);
        if (k > 0.75f) scale *= 1 - (k - 0.75f) / 0.25f;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        // Gone once shrunk away; the popup itself is removed with the splash a little later.
        if ((label ??= GetComponent<Text>()) is { } text) text.Enabled = scale > 0.02f;
    }
}
