/*
 * Compares ShapeOverlap.Test with the overlap test of the Aether library, whose answer is the
 * standard here. One test draws thousands of random pairs for a combination of shape kinds and
 * skips those too close to touching to call; the other covers that narrow region with hand-placed
 * cases whose answers are known. Make, ConvexPolygon, Box and Next build the shapes, and Describe
 * prints a pair on which the two tests differ.
 */
using Blendshot.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Blendshot.Engine.Tests.Physics;

/// <summary>The trigger scan's own overlap test answers as the physics library's does, touching shapes included.</summary>
public sealed class ShapeOverlapTests
{
    // Outside this band around touching both tests must agree; the library's iterative distance is not exact closer in.
    private const float Band = 1e-4f;
    private const int Pairs = 3000;

    /// <summary>
    /// The numeric values go into the random seed, so reordering the names changes which pairs are
    /// drawn.
    /// </summary>
    public enum Kind { Circle, Box, Polygon }

    [Theory]
    [InlineData(Kind.Circle, Kind.Circle)]
    [InlineData(Kind.Circle, Kind.Box)]
    [InlineData(Kind.Box, Kind.Circle)]
    [InlineData(Kind.Circle, Kind.Polygon)]
    [InlineData(Kind.Polygon, Kind.Circle)]
    [InlineData(Kind.Box, Kind.Box)]
    [InlineData(Kind.Box, Kind.Polygon)]
    [InlineData(Kind.Polygon, Kind.Polygon)]
    public void AgreesWithTheLibraryOnRandomPairs(Kind kindA, Kind kindB)
    {
        // A fixed seed for each combination, such as 1 for circle and box and 1000 for box and
        // circle, so a failing pair number comes up again in the next run.
        var random = new Random(1000 * (int)kindA + (int)kindB);
        var (overlapping, apart, inBand) = (0, 0, 0);
        for (var n = 0; n < Pairs; n++)
        {
            var a = Make(kindA, random);
            var b = Make(kindB, random);
            var xfA = new AetherTransform(new AVector2(Next(random, -1, 1), Next(random, -1, 1)), Next(random, -MathF.PI, MathF.PI));
            // The second shape is spread three times as wide as the first, which yields a mix of
            // overlapping and separate pairs.
            var xfB = new AetherTransform(new AVector2(Next(random, -3, 3), Next(random, -3, 3)), Next(random, -MathF.PI, MathF.PI));
            // The last argument shifts the distance that counts as touching. Minus the band
            // demands a deeper overlap and plus the band accepts a small gap, so different answers
            // mean that the pair lies within the band and is not compared.
            var inner = ShapeOverlap.Test(a, ref xfA, b, ref xfB, -Band);
            var outer = ShapeOverlap.Test(a, ref xfA, b, ref xfB, Band);
            if (inner != outer)
            {
                inBand++;
                continue;
            }
            var expected = Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
            Assert.True(expected == ShapeOverlap.Test(a, ref xfA, b, ref xfB),
                $"pair {n}: library says {expected} for {Describe(a, xfA)} and {Describe(b, xfB)}");
            if (expected) overlapping++;
            else apart++;
        }
        // The draw must give both answers often, and touching must stay rare, or the table proves little.
        Assert.True(overlapping > Pairs / 10 && apart > Pairs / 10, $"{overlapping} overlapping, {apart} apart");
        // With 3000 pairs, more than 300 must fall on either side and fewer than 30 in the band.
        Assert.True(inBand < Pairs / 100, $"{inBand} within the band");
    }

    public static TheoryData<Case> Touching()
    {
        // The library gives polygons a rounded skin of this radius. Two boxes therefore touch up
        // to a gap of 2 skins, so 1.5 overlaps and 2.5 does not; a circle and a box have one skin
        // between them, so 0.5 overlaps and 1.5 does not.
        var skin = AetherSettings.PolygonRadius;
        var unit = Box(0.5f, 0.5f);
        // In the corner cases the gap runs along the diagonal: 1.2 skins on both axes are 1.2 *
        // 1.414 = 1.7 skins, inside the reach of 2, while 1.6 on both are about 2.26 and outside
        // it.
        return new TheoryData<Case>
        {
            // Boxes side by side: flush, a gap inside both skins, a gap past them.
            new("flush boxes", unit, 1f, 0f, 0f, Box(0.5f, 0.5f), true),
            new("boxes within the skins", unit, 1f + 1.5f * skin, 0.3f, 0f, Box(0.5f, 0.5f), true),
            new("boxes past the skins", unit, 1f + 2.5f * skin, 0.3f, 0f, Box(0.5f, 0.5f), false),
            // Corner to corner across the diagonal, where only the rounded skin reaches.
            new("corners within the skins", unit, 1f + 1.2f * skin, 1f + 1.2f * skin, 0f, Box(0.5f, 0.5f), true),
            new("corners past the skins", unit, 1f + 1.6f * skin, 1f + 1.6f * skin, 0f, Box(0.5f, 0.5f), false),
            new("box corner on a box face", unit, 0.5f + 0.5f * MathF.Sqrt(2), 0f, MathF.PI / 4, Box(0.5f, 0.5f), true),
            // A circle against a box face and a box corner.
            new("circle on a face", unit, 0.75f, 0f, 0f, new CircleShape(0.25f, 1f), true),
            new("circle within the skin", unit, 0.75f + 0.5f * skin, 0.2f, 0f, new CircleShape(0.25f, 1f), true),
            new("circle past the skin", unit, 0.75f + 1.5f * skin, 0.2f, 0f, new CircleShape(0.25f, 1f), false),
            new("circle near a corner", unit, 0.5f + 0.25f * MathF.Sqrt(0.5f), 0.5f + 0.25f * MathF.Sqrt(0.5f), 0f, new CircleShape(0.25f, 1f), true),
            new("circle off a corner", unit, 0.5f + (0.25f + 1.5f * skin) * MathF.Sqrt(0.5f), 0.5f + (0.25f + 1.5f * skin) * MathF.Sqrt(0.5f), 0f, new CircleShape(0.25f, 1f), false),
            // Circles carry no skin: touching overlaps, any gap does not.
            new("touching circles", new CircleShape(0.5f, 1f), 0.75f, 0f, 0f, new CircleShape(0.25f, 1f), true),
            new("circles a skin apart", new CircleShape(0.5f, 1f), 0.75f + skin, 0f, 0f, new CircleShape(0.25f, 1f), false),
            new("circle inside a box", Box(2f, 2f), 0.1f, 0.1f, 0f, new CircleShape(0.25f, 1f), true),
            new("box inside a box", Box(2f, 2f), 0.1f, 0.1f, 0.3f, Box(0.2f, 0.1f), true),
        };
    }

    [Theory]
    [MemberData(nameof(Touching))]
    public void TouchingWithinThePolygonSkinOverlapsAsInTheLibrary(Case c)
    {
        var (name, a, x, y, angle, b, expected) = c;
        var xfA = new AetherTransform(new AVector2(0, 0), 0);
        var xfB = new AetherTransform(new AVector2(x, y), angle);
        // The library is asked first, so a wrong expectation in the table shows up as such and is
        // not blamed on ShapeOverlap.
        Assert.True(expected == Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB), $"{name}: the library's answer");
        Assert.True(expected == ShapeOverlap.Test(a, ref xfA, b, ref xfB), name);
        // The answer must not depend on the order of the shapes, and mixed pairs such as circle
        // and box may take another path when swapped.
        Assert.True(expected == ShapeOverlap.Test(b, ref xfB, a, ref xfA), $"{name}, swapped");
    }

    /// <summary><paramref name="B"/> placed at (<paramref name="X"/>, <paramref name="Y"/>) turned by <paramref name="Angle"/> against <paramref name="A"/> at the origin.</summary>
    public sealed record Case(string Name, Shape A, float X, float Y, float Angle, Shape B, bool Overlaps)
    {
        /// <summary>
        /// Gives the case a short name where the record would otherwise print its shapes and
        /// numbers.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Shapes sit off their own origin by up to 0.3 on each axis, so that a placement's rotation
    /// also moves them and a test that ignored the local offset would be caught.
    /// </summary>
    private static Shape Make(Kind kind, Random random) => kind switch
    {
        Kind.Circle => new CircleShape(Next(random, 0.05f, 1.2f), 1f) { Position = new AVector2(Next(random, -0.3f, 0.3f), Next(random, -0.3f, 0.3f)) },
        Kind.Box => new PolygonShape(PolygonTools.CreateRectangle(Next(random, 0.05f, 1.2f), Next(random, 0.05f, 1.2f),
            new AVector2(Next(random, -0.3f, 0.3f), Next(random, -0.3f, 0.3f)), Next(random, -1f, 1f)), 1f),
        _ => ConvexPolygon(random),
    };

    /// <summary>Points at rising angles on an ellipse: always convex and counterclockwise, 3 to the library's most.</summary>
    private static PolygonShape ConvexPolygon(Random random)
    {
        // The upper bound of Random.Next is exclusive, so the + 1 lets the library's largest
        // vertex count be drawn.
        var count = random.Next(3, AetherSettings.MaxPolygonVertices + 1);
        var step = 2 * MathF.PI / count;
        var (rx, ry) = (Next(random, 0.1f, 1.2f), Next(random, 0.1f, 1.2f));
        var vertices = new Vertices(count);
        for (var i = 0; i < count; i++)
        {
            // The shift stays below 0.6 of a step, so neighbours keep their order and at least 0.4
            // of a step between them. With 4 points the first lies between 0 and 54 degrees and
            // the second between 90 and 144.
            var t = i * step + Next(random, 0, 0.6f * step);
            vertices.Add(new AVector2(rx * MathF.Cos(t), ry * MathF.Sin(t)));
        }
        return new PolygonShape(vertices, 1f);
    }

    /// <summary>
    /// Takes half sizes, unlike the Box of PhysicsFixture: Box(0.5f, 0.5f) is a unit square.
    /// </summary>
    private static PolygonShape Box(float halfWidth, float halfHeight) => new(PolygonTools.CreateRectangle(halfWidth, halfHeight), 1f);

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// Prints the local geometry together with position and angle, enough to build the failing pair
    /// again by hand.
    /// </summary>
    private static string Describe(Shape shape, AetherTransform xf) => shape switch
    {
        CircleShape c => $"circle r {c.Radius} at {c.Position} placed {xf.p} {xf.q.Phase}",
        PolygonShape p => $"polygon [{string.Join(", ", p.Vertices)}] placed {xf.p} {xf.q.Phase}",
        _ => shape.ToString()!,
    };
}
