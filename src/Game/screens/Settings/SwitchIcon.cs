using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>The icon of a settings switch row: it shows its "on" art while the row's switch shows the on face, else its "off" art (a crossed-out speaker when the sound is off).</summary>
public class SwitchIcon : Behaviour
{
    public Image? face;
    public Sprite? faceOn;
    public Sprite? iconOn;
    public Sprite? iconOff;

    private Image? icon;

    protected override void OnCreate() => icon = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (icon is null || face is null) return;
        var wanted = ReferenceEquals(face.Sprite, faceOn) ? iconOn : iconOff;
        if (!ReferenceEquals(icon.Sprite, wanted)) icon.Sprite = wanted;
    }
}
