using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Animation;

/// <summary>The targets one animator's object offers for the curves of one clip, found once by path.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    private object?[] _targets = [];

    public ClipBinding(AnimationClip clip)
    {
        _clip = clip;
    }

    /// <summary>Forgets the targets (kept in place for the next binding of the same clip), before the binding goes back to a pool.</summary>
    public void Unbind() => Array.Clear(_targets);

    /// <summary>The clip bound.</summary>
    public AnimationClip Clip => _clip;

    /// <summary>True when no target found at binding has gone and the clip has no curves added since; paths that found nothing stay unbound.</summary>
    public bool IsCurrent
    {
        get
        {
            if (_targets.Length != _clip.Curves.Count) return false;
            foreach (var t in _targets)
                if (t is EngineObject { IsDestroyed: true }) return false;
            return true;
        }
    }

    /// <summary>Finds the curves' targets below <paramref name="root"/>; a missing target gets one warning.</summary>
    public void Bind(SceneObject root, Log log)
    {
        var curves = _clip.Curves;
        if (_targets.Length != curves.Count) _targets = new object?[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var node = curve.Path.Length == 0 ? root.Transform : root.Transform.Find(curve.Path);
            _targets[i] = node is null ? null : curve.Resolve(node.SceneObject);
            if (_targets[i] is null) log.Warning($"animation: {root.Name} has nothing for the {curve.Describe()} in clip '{_clip.Name}'");
        }
    }

    /// <summary>Writes every curve's value at <paramref name="time"/>.</summary>
    public void Apply(float time)
    {
        var curves = _clip.Curves;
        var count = Math.Min(curves.Count, _targets.Length);
        for (var i = 0; i < count; i++)
        {
            var t = _targets[i];
            if (t is null || t is EngineObject eo && eo.IsDestroyed) continue;
            curves[i].Apply(t, time);
        }
    }
}
