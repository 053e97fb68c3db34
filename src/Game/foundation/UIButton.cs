/*
 * Gates clicks behind a disabled flag and a timed cool-down. A click on an enabled button starts
 * the cool-down if CDTime is positive, then calls the handler; otherwise it opens a toast with
 * msg_key. SetDisabled and SetEnabled keep the flag and the grey material of the child graphics in
 * step.
 */
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>The game's button: a click sound, an optional cool-down, and a toast when clicked while disabled.</summary>
public class UIButton : Button
{
    public delegate void VoidDelegate(UIButton button);

    public VoidDelegate? onClick;
    public int dddd;
    public int SoundId = 1;
    public int Key;
    public float CDTime;
    public bool m_disabled;
    public string msg_key = "";

    private readonly List<Graphic> _graphics = new();

    public new UIButton OnClick(VoidDelegate action)
    {
        onClick = action;
        return this;
    }

    public UIButton SetSoundId(int id)
    {
        SoundId = id;
        return this;
    }

    public UIButton SetKey(int key)
    {
        Key = key;
        return this;
    }

    public void SetDisabled(string key, bool autoEnable, bool grey)
    {
        m_disabled = true;
        msg_key = key;
        if (grey) ToGrey();
        // With CDTime 2, SetEnabled runs 2 seconds later; with CDTime 0 the button stays disabled
        // until SetEnabled is called. The other branch drops a pending timer, so an earlier
        // cool-down cannot end this disabling.
        if (autoEnable && CDTime > 0) Schedule(nameof(SetEnabled), CDTime);
        else CancelScheduled(nameof(SetEnabled));
    }

    public void SetEnabled()
    {
        m_disabled = false;
        ToColor();
    }

    public bool GetEnabled() => !m_disabled;

    public void ToGrey()
    {
        var grey = UIMgr.Instance != null ? UIMgr.Instance.mat_Grey : UiMaterial.Grey;
        foreach (var g in ActiveGraphics()) g.Material = grey;
    }

    public void ToColor()
    {
        foreach (var g in ActiveGraphics()) g.Material = null;
    }

    private List<Graphic> ActiveGraphics()
    {
        // One list is reused, so a result holds only until the next call.
        _graphics.Clear();
        SceneObject.GetComponentsInChildren(_graphics);
        return _graphics;
    }

    public override void OnPointerClick(PointerEventData data)
    {
        if (!m_disabled && IsInteractable())
        {
            // Runs before the handler, which therefore already sees the button disabled.
            if (CDTime > 0) SetDisabled(msg_key, true, true);
            onClick?.Invoke(this);
        }
        else
        {
            UIMgr.GetView<Toast>().Open(msg_key);
        }
        base.OnPointerClick(data);
        if (AudioMgr.Instance != null) AudioMgr.Instance.PlayClipById(SoundId, false);
    }
}
