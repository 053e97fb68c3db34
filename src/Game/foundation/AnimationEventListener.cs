/*
 * Adds start and end events to an animation clip and passes them to delegates. Get attaches or
 * reuses the listener and prepares the clip, whose events name OnStart and OnComplete; these
 * report the object and the animator's current clip.
 */
using Blendshot.Engine.Animation;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Turns the start and end events of an animation clip into delegate calls.</summary>
public sealed class AnimationEventListener : Behaviour
{
    public delegate void ClipDelegate(SceneObject go, AnimationClip? clip);

    public ClipDelegate? onStart;
    public ClipDelegate? onComplete;
    private Animator? m_Animator;

    protected override void OnCreate() => m_Animator = GetComponent<Animator>();

    public static AnimationEventListener Get(SceneObject go, string? clipName)
    {
        var listener = go.GetComponent<AnimationEventListener>() ?? go.AddComponent<AnimationEventListener>();
        var animator = go.GetComponent<Animator>();
        if (animator is null) return listener;
        AnimationClip? clip = null;
        foreach (var c in animator.Clips)
        {
            // A null name takes the first clip; a name that matches none leaves clip null, and no
            // events are added.
            if (clipName is null || c.Name == clipName) { clip = c; break; }
        }
        // The clip must have no events yet, so a second call for it does not add the pair twice.
        if (clip is not null && clip.Events.Count == 0)
        {
            clip.AddEvent(0f, nameof(OnStart));
            clip.AddEvent(clip.Length, nameof(OnComplete));
        }
        return listener;
    }

    public void OnStart() => onStart?.Invoke(SceneObject, m_Animator?.CurrentClip);

    public void OnComplete() => onComplete?.Invoke(SceneObject, m_Animator?.CurrentClip);
}
