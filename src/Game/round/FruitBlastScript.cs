/*
 * Turns a knife's pass through a fruit into points and flying pieces. Start gives the hinge a
 * random motor speed; the trigger then raises the knife's own cut counter, adds it to the
 * GameManager score and throws the halves apart. The child order is fixed: splash, right half,
 * left half, popup.
 */
using System.Globalization;
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Physics;

namespace Blendshot.Game;

/// <summary>A whole fruit: spins on its own hinge and, when a knife passes through it, plays the cut (splash, score popup, halves flung apart).</summary>
public class FruitBlastScript : Behaviour
{
    public HingeJoint2D? hinge;
    public JointMotor2D mot;
    public float[] RotSpeed = [];
    public GameManager? gm;

    protected override void Start()
    {
        hinge = GetComponent<HingeJoint2D>();
        if (hinge is not null)
        {
            mot = hinge.Motor;
            // The sign sets the direction of spin, and the size differs from fruit to fruit.
            mot.MotorSpeed = World.Random.RangeInclusive(-99, 100);
            hinge.Motor = mot;
        }
        gm = GameManager.Instance;
    }

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (!other.CompareTag("Knife") || other.GetComponent<KnifeScript>() is not { } knife) return;
        if (Transform.ChildCount < 4)
        {
            World.Log.Error($"{Name}: a fruit needs its splash, two halves and popup as children");
            return;
        }
        // The count belongs to the knife, so each further fruit is worth more: three cut in one
        // throw give 1 + 2 + 3 = 6 points. A count above 0 also keeps KnifeScript from treating
        // the throw as a miss.
        knife.FruitsDes++;
        var n = knife.FruitsDes;
        var splash = Transform.GetChild(0);
        var right = Transform.GetChild(1);
        var left = Transform.GetChild(2);
        var popup = Transform.GetChild(3);
        if (popup.ChildCount > 0 && popup.GetChild(0).SceneObject.GetComponent<Text>() is { } label)
            label.Value = "+" + n.ToString(CultureInfo.InvariantCulture);
        if (gm is not null)
        {
            gm.ScoreCount += n;
            gm.ScoreSet();
        }
        splash.SceneObject.SetActive(true);
        right.SceneObject.SetActive(true);
        left.SceneObject.SetActive(true);
        popup.SceneObject.SetActive(true);
        World.Destroy(splash.SceneObject, 2.0f);
        World.Destroy(popup.SceneObject, 2.0f);
        var a = right.SceneObject.GetComponent<Rigidbody2D>();
        var b = left.SceneObject.GetComponent<Rigidbody2D>();
        // Both halves get the same lift and opposite sideways pushes, so they part evenly; only
        // the torque is random.
        a?.AddForce(new Vector2(0, 200), ForceMode2D.Force);
        a?.AddForce(new Vector2(500, 0), ForceMode2D.Force);
        b?.AddForce(new Vector2(0, 200), ForceMode2D.Force);
        b?.AddForce(new Vector2(-500, 0), ForceMode2D.Force);
        a?.AddTorque(World.Random.Range(-500, 500));
        b?.AddTorque(World.Random.Range(-500, 500));
        // The children turned with the spinning fruit, so their angles are zeroed to show splash,
        // halves and popup upright.
        splash.EulerAngles = Vector3.Zero;
        right.EulerAngles = Vector3.Zero;
        left.EulerAngles = Vector3.Zero;
        popup.EulerAngles = Vector3.Zero;
    }
}
