using System.Numerics;
using System.Runtime.InteropServices;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Effects;

/// <summary>
/// Shakes its own transform: every one-shot shake offsets the local position and turn by smooth
/// noise, scaled by its magnitude and a fade-in and fade-out envelope. Shakes overlap by adding up.
/// The placement held before the first shake is the rest placement, and the transform is set back to
/// it exactly when the last shake ends, or when the shaker is disabled or removed.
/// </summary>
public sealed class CameraShaker : Behaviour
{
    /// <summary>Local position offset per unit of magnitude at full strength, per axis.</summary>
    public Vector3 PositionInfluence = new(0.15f, 0.15f, 0f);

    /// <summary>Euler angle offset in degrees per unit of magnitude at full strength, per axis.</summary>
    public Vector3 RotationInfluence = new(0f, 0f, 1f);

    private struct Shake
    {
        public float Magnitude;
        public float Roughness;
        public float FadeIn;
        public float FadeOut;
        public float Age;
        public float Tick;
        public int Seed;
    }

    private readonly List<Shake> _shakes = new();
    private Vector3 _restPosition;
    private Vector3 _restEuler;
    private Vector3 _appliedPosition;
    private Vector3 _appliedEuler;
    private int _shakeCount;

    /// <summary>True while a shake is running.</summary>
    public bool IsShaking => _shakes.Count > 0;

    /// <summary>
    /// Starts a shake of <paramref name="magnitude"/> that swings <paramref name="roughness"/> times a
    /// second, reaching full strength over <paramref name="fadeInTime"/> seconds and
    /// dying away over the <paramref name="fadeOutTime"/> seconds after that.
    /// </summary>
    public void ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        if (_shakes.Count == 0)
        {
            _restPosition = Transform.LocalPosition;
            _restEuler = Transform.LocalEulerAngles;
            _appliedPosition = _restPosition;
            _appliedEuler = _restEuler;
        }
        var seed = unchecked(++_shakeCount * 7919 + (int)Sequence);
        _shakes.Add(new Shake
        {
            Magnitude = magnitude,
            Roughness = Math.Max(0f, roughness),
            FadeIn = Math.Max(0f, fadeInTime),
            FadeOut = Math.Max(0f, fadeOutTime),
            // Start in the middle of a cell, where the noise is strongest: the first frame already jolts.
            Tick = 0.5f + (seed & 0xFF),
            Seed = seed,
        });
    }

    /// <summary>Ends every shake at once and puts the transform back at rest.</summary>
    public void StopAll()
    {
        if (_shakes.Count == 0) return;
        AdoptOutsideMoves();
        _shakes.Clear();
        Transform.LocalPosition = _restPosition;
        Transform.LocalEulerAngles = _restEuler;
    }

    /// <summary>Applies this frame's offsets after the frame's other moves.</summary>
    protected internal override void LateUpdate()
    {
        if (_shakes.Count == 0) return;
        AdoptOutsideMoves();
        var position = Vector3.Zero;
        var turn = Vector3.Zero;
        var dt = Time.DeltaTime;
        var span = CollectionsMarshal.AsSpan(_shakes);
        for (var i = 0; i < span.Length; i++)
        {
            ref var s = ref span[i];
            var strength = s.Magnitude * Envelope(s);
            position += Noise(s.Tick, s.Seed) * strength;
            turn += Noise(s.Tick, s.Seed + 3) * strength;
            s.Age += dt;
            s.Tick += dt * s.Roughness;
        }
        _shakes.RemoveAll(static s => s.Age >= s.FadeIn + s.FadeOut);
        if (_shakes.Count == 0)
        {
            Transform.LocalPosition = _restPosition;
            Transform.LocalEulerAngles = _restEuler;
            return;
        }
        _appliedPosition = _restPosition + position * PositionInfluence;
        _appliedEuler = _restEuler + turn * RotationInfluence;
        Transform.LocalPosition = _appliedPosition;
        Transform.LocalEulerAngles = _appliedEuler;
    }

    /// <summary>Goes back to rest when disabled, so no shake outlives its shaker.</summary>
    protected internal override void OnDisable() => StopAll();

    private static Vector3 Noise(float tick, int seed)
        => new(SmoothNoise.At(tick, seed), SmoothNoise.At(tick, seed + 1), SmoothNoise.At(tick, seed + 2));

    /// <summary>Strength from 0 to 1: a linear rise, then a quadratic fall, which reads as a jolt rather than a drift.</summary>
    private static float Envelope(in Shake s)
    {
        if (s.Age < s.FadeIn) return s.Age / s.FadeIn;
        if (s.FadeOut <= 0f) return 0f;
        var left = 1f - (s.Age - s.FadeIn) / s.FadeOut;
        return left <= 0f ? 0f : left * left;
    }

    /// <summary>When other code moved the transform during a shake, the move becomes part of the rest placement.</summary>
    private void AdoptOutsideMoves()
    {
        var t = Transform;
        if (t.LocalPosition != _appliedPosition) _restPosition += t.LocalPosition - _appliedPosition;
        if (t.LocalEulerAngles != _appliedEuler) _restEuler += t.LocalEulerAngles - _appliedEuler;
        _appliedPosition = t.LocalPosition;
        _appliedEuler = t.LocalEulerAngles;
    }
}
