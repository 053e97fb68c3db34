using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>Pins the children of its object to stored local positions every frame.</summary>
public class FruitGenerator : Behaviour
{
    public Vector3[] Pos = [];

    protected override void Update()
    {
        var count = Math.Min(Pos.Length, Transform.ChildCount);
        for (var i = 0; i < count; i++) Transform.GetChild(i).LocalPosition = Pos[i];
    }
}
