using Blendshot.Engine.Core;

namespace Blendshot.Engine.Animation;

/// <summary>Steps every live animator in the animation phase of the frame, in creation order; set up with the first animator.</summary>
internal sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animator> _animators = new();
    private bool _dirty;

    public static AnimationSystem Of(World world) => world.GetService(static w =>
    {
        var system = new AnimationSystem();
        w.AddSystem(FramePhase.Animation, system);
        return system;
    });

    // Most bindings of one clip kept for reuse.
    private const int BindingLimit = 64;

    // Bindings of removed animators by clip, for animators of later copies that play the same clip.
    private readonly Dictionary<AnimationClip, Stack<ClipBinding>> _idleBindings = new(ReferenceEqualityComparer.Instance);

    /// <summary>Clip binding lists of removed animators, for animators that play their first clip.</summary>
    public ListPool<ClipBinding> BindingLists { get; } = new();

    /// <summary>A binding of <paramref name="clip"/> that a removed animator gave back, or a new one; bound by the caller.</summary>
    public ClipBinding TakeBinding(AnimationClip clip)
        => _idleBindings.TryGetValue(clip, out var idle) && idle.TryPop(out var binding) ? binding : new ClipBinding(clip);

    /// <summary>Takes back the bindings of a removed animator, and then the list they were in.</summary>
    public void GiveBack(List<ClipBinding> bindings)
    {
        foreach (var b in bindings)
        {
            if (!_idleBindings.TryGetValue(b.Clip, out var idle)) _idleBindings[b.Clip] = idle = new Stack<ClipBinding>();
            if (idle.Count >= BindingLimit) continue;
            b.Unbind();
            idle.Push(b);
        }
        BindingLists.Return(bindings);
    }

    public void Add(Animator animator) => _animators.Add(animator);

    /// <summary>Notes that an animator went; the list is compacted outside the loop.</summary>
    public void Removed() => _dirty = true;

    public void Step(World world, float deltaTime)
    {
        Compact();
        // Animators created by events during the loop start with the next frame.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (!a.IsActiveAndEnabled) continue;
            try
            {
                a.Advance(deltaTime);
            }
            catch (Exception ex)
            {
                world.Log.Error($"{a}: {ex}");
                world.ReportFault(ex);
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _animators.RemoveAll(static a => a.IsDestroyed);
    }
}
