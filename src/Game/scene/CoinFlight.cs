using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>
/// The flight of a coin from the drink to the coin counter: a curve out to one side and into the
/// counter, then the coin's collect step. This is the only way a coin is collected.
/// </summary>
public class CoinFlight : Behaviour
{
    public float Duration = 0.75f;

    private Vector3 start;
    private Vector3 bend;
    private float age;
    private bool landed;

    protected override void Start()
    {
        start = Transform.Position;
        var side = World.Random.Range(-1.6f, 1.6f);
        bend = start + new Vector3(side, World.Random.Range(1.2f, 2.4f), 0);
    }

    protected override void Update()
    {
        if (landed) return;
        age += Time.DeltaTime;
        var target = Target() ?? start;
        var t = Math.Clamp(age / Duration, 0, 1);
        var e = t * t * (3 - 2 * t);
        var a = Vector3.Lerp(start, bend, e);
        var b = Vector3.Lerp(bend, target, e);
        Transform.Position = Vector3.Lerp(a, b, e) with { Z = start.Z };
        var s = 1f - 0.35f * e;
        Transform.LocalScale = new Vector3(s, s, 1);
        if (t < 1) return;
        landed = true;
        GetComponent<CoinDestroy>()?.CoinDes();
    }

    private Vector3? Target()
    {
        var counter = CoinScript.Instance;
        return counter?.SceneObject.RectTransform is { } rect ? ScenePoints.WorldOf(rect) : null;
    }
}
