using Blendshot.Engine.Core;
using Blendshot.Engine.Physics;

namespace Blendshot.Game;

/// <summary>A body turning on its motorised hinge; its children hang on it, and it changes speed and direction every few seconds.</summary>
public class RandomRotation : Behaviour
{
    public HingeJoint2D? hinge;
    public JointMotor2D mot;
    public float[] RotSpeed = [];

    protected override void OnCreate()
    {
        var body = GetComponent<Rigidbody2D>();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.GetComponent<HingeJoint2D>() is { } joint) joint.ConnectedBody = body;
        RanAng();
    }

    /// <summary>Chooses a new motor speed and schedules the next choice.</summary>
    public void RanAng()
    {
        hinge = GetComponent<HingeJoint2D>();
        if (hinge is null)
        {
            World.Log.Error($"{Name}: a rotating body needs a hinge joint");
            return;
        }
        mot = hinge.Motor;
        mot.MotorSpeed = World.Random.RangeInclusive(-299, 300);
        if (mot.MotorSpeed >= -100 && mot.MotorSpeed <= 100 && RotSpeed.Length > 0)
            mot.MotorSpeed = RotSpeed[World.Random.Range(0, RotSpeed.Length)];
        hinge.Motor = mot;
        Invokes();
    }

    /// <summary>Schedules the next <see cref="RanAng"/>.</summary>
    public void Invokes()
    {
        Schedule(nameof(RanAng), World.Random.Range(2.2f, 7.2f));
    }
}
