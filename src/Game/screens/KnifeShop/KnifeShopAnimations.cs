using Blendshot.Engine.Animation;

namespace Blendshot.Game;

/// <summary>The knife shop's animations: its opening and closing, and the unlock burst over a bought item.</summary>
public static class KnifeShopAnimations
{
    /// <summary>The trigger that plays the shop's closing.</summary>
    public const string Back = "KnifeMenuBack";

    /// <summary>The shop fades and pops in when shown; <see cref="Back"/> fades it out and hides it at the end.</summary>
    public static AnimatorController Menu()
    {
        var open = new AnimationClip("KnifeMenuOpen", 0.28f)
            .Add("", AnimatedProperty.GroupAlpha, new Keyframe(0, 0), new Keyframe(0.16f, 1))
            .Add(KnifeShopLayout.ContentPath, AnimatedProperty.ScaleX, new Keyframe(0, 0.82f), new Keyframe(0.18f, 1.04f), new Keyframe(0.28f, 1))
            .Add(KnifeShopLayout.ContentPath, AnimatedProperty.ScaleY, new Keyframe(0, 0.82f), new Keyframe(0.18f, 1.04f), new Keyframe(0.28f, 1));
        var close = new AnimationClip("KnifeMenuClose", 0.22f)
            .Add("", AnimatedProperty.GroupAlpha, new Keyframe(0, 1), new Keyframe(0.2f, 0))
            .Add(KnifeShopLayout.ContentPath, AnimatedProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.2f, 0.85f))
            .Add(KnifeShopLayout.ContentPath, AnimatedProperty.ScaleY, new Keyframe(0, 1), new Keyframe(0.2f, 0.85f))
            .AddEvent(0.21f, nameof(KnifeSelDeactive.Deact));
        var c = new AnimatorController("Knife").AddTrigger(Back);
        var shown = c.AddState("Open", open);
        var closing = c.AddState("Close", close);
        c.DefaultState = shown;
        shown.AddTransition(closing).When(Back);
        return c;
    }

    /// <summary>A sparkle that swells and fades over the bought item, then switches itself off.</summary>
    public static AnimatorController Unlock()
    {
        var burst = new AnimationClip("Unlock", 0.7f)
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0, 0.3f), new Keyframe(0.2f, 1.3f), new Keyframe(0.7f, 1.6f))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0, 0.3f), new Keyframe(0.2f, 1.3f), new Keyframe(0.7f, 1.6f))
            .Add("", AnimatedProperty.RotationZ, new Keyframe(0, 0), new Keyframe(0.7f, 90))
            .Add("", AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(0.35f, 1), new Keyframe(0.68f, 0))
            .Add("", AnimatedProperty.Active, new Keyframe(0, 1), new Keyframe(0.7f, 0));
        var c = new AnimatorController("KnifeUnlock");
        c.DefaultState = c.AddState("Unlock", burst);
        return c;
    }
}
