using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// Small extensions on scene objects: one axis of a position or scale, 2D facing, random spreads,
/// shuffling, path look-ups and adding a component only when it is missing. The fades of a graphic
/// and of a text shadow are the interface tweens' own <c>DOFade</c>.
/// </summary>
public static class PluginExtension
{
    public static void SetX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void SetY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void SetZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void SetPosition2D(this Transform t, Vector2 target) => t.Position = new Vector3(target.X, target.Y, 0f);

    public static void SetLocalX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocalZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void MoveLocalX(this Transform t, float dx) => t.MoveLocalXYZ(dx, 0f, 0f);

    public static void MoveLocalY(this Transform t, float dy) => t.MoveLocalXYZ(0f, dy, 0f);

    public static void MoveLocalZ(this Transform t, float dz) => t.MoveLocalXYZ(0f, 0f, dz);

    public static void MoveLocalXYZ(this Transform t, float dx, float dy, float dz) => t.LocalPosition += new Vector3(dx, dy, dz);

    public static void SetLocalScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };

    public static void SetLocalScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };

    public static void SetLocalScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    /// <summary>Calls <paramref name="action"/> <paramref name="count"/> times.</summary>
    public static void Times(this int count, Action action)
    {
        for (var i = 0; i < count; i++) action();
    }

    public static void SetColorAlpha(this Graphic g, float alpha) => g.Color = g.Color with { A = alpha };

    public static void SetColorAlpha(this SpriteRenderer r, float alpha) => r.Color = r.Color with { A = alpha };

    /// <summary>Turns about the z axis to face <paramref name="target"/>; <paramref name="angle"/> is added to the facing of the +y axis.</summary>
    public static void LookAt2D(this Transform t, Vector3 target, float angle = 0f)
    {
        var d = target - t.Position;
        var z = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + angle - 90f;
        t.EulerAngles = t.EulerAngles with { Z = z };
    }

    public static void LookAt2D(this Transform t, Transform target, float angle = 0f) => t.LookAt2D(target.Position, angle);

    /// <summary><paramref name="number"/> plus a uniform draw in [−delta, delta].</summary>
    public static float Delta(this float number, float delta) => number + Random.Range(-delta, delta);

    /// <summary><paramref name="number"/> plus a uniform draw in [−number × percent, number × percent].</summary>
    public static float DeltaPercent(this float number, float percent) => number.Delta(MathF.Abs(number * percent));

    /// <summary>Shuffles in place from the last element down, each swapped with a position at or before it.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Random.RangeInclusive(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static SceneObject? Find(this SceneObject go, string path) => Utils.Find(go, path);

    public static T? Find<T>(this SceneObject go, string path) where T : class => Utils.Find<T>(go, path);

    /// <summary>The object's component <typeparamref name="T"/>, added first when it has none.</summary>
    public static T AddMissingComponent<T>(this SceneObject go) where T : Component, new()
        => go.GetComponent<T>() ?? go.AddComponent<T>();

    public static T AddMissingComponent<T>(this Transform t) where T : Component, new() => t.SceneObject.AddMissingComponent<T>();

    private static GameRandom Random => (World.Current ?? throw new InvalidOperationException("PluginExtension needs a running World")).Random;
}
