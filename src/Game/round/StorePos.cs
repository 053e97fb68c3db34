using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>At start, records the local positions of its object's children in the <see cref="FruitGenerator"/> beside it.</summary>
public class StorePos : Behaviour
{
    public FruitGenerator? fg;

    protected override void Start()
    {
        fg = GetComponent<FruitGenerator>();
        if (fg is null) return;
        var pos = new Vector3[Transform.ChildCount];
        for (var i = 0; i < pos.Length; i++) pos[i] = Transform.GetChild(i).LocalPosition;
        fg.Pos = pos;
    }
}
