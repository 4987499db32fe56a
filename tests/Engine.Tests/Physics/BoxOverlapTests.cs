/*
 * Compares BoxOverlap.Overlaps with Jitter's NarrowPhase.Overlap on 2000 random pairs of turned
 * boxes. The random helpers feed both tests the same sizes, rotations and positions, and pairs
 * whose answer hangs on a 2 % size change are left out. The seed is fixed, so a failing pair
 * number can be reproduced.
 */
using Furrow.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Furrow.Engine.Tests.Physics;

public sealed class BoxOverlapTests
{
    /// <summary>The trigger fast path must agree with Jitter's general test on turned boxes, apart from grazing contacts.</summary>
    [Fact]
    public void SeparatingAxisTest_AgreesWithTheGeneralTest()
    {
        var random = new Random(3);
        var checkedPairs = 0;
        for (var i = 0; i < 2000; i++)
        {
            var halfA = RandomSize(random);
            var halfB = RandomSize(random);
            var qa = RandomRotation(random);
            var qb = RandomRotation(random);
            var pa = new JVector(0, 0, 0);
            var pb = new JVector(Next(random, -2.5f), Next(random, -2.5f), Next(random, -2.5f));

            bool General(float grow)
            {
                // BoxShape takes full edge lengths while halfA holds half extents, hence the
                // factor 2.
                var a = new BoxShape(halfA * (2 * grow));
                var b = new BoxShape(halfB * (2 * grow));
                return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
            }

            var general = General(1f);
            if (General(0.98f) != General(1.02f))
            {
                continue; // grazing: either answer is fair
            }

            checkedPairs++;
            var fast = BoxOverlap.Overlaps(pa, JMatrix.CreateFromQuaternion(qa), halfA, pb, JMatrix.CreateFromQuaternion(qb), halfB);
            Assert.True(general == fast, $"pair {i}: general {general}, fast {fast}");
        }

        // At most 499 of the 2000 pairs may be skipped, so the test cannot pass by checking almost
        // nothing.
        Assert.True(checkedPairs > 1500);
    }

    private static float Next(Random r, float range) => ((float)r.NextDouble() * 2f - 1f) * range;

    /// <summary>
    /// Half extents run from 0.1 up to 1.6, so no box is flat.
    /// </summary>
    private static JVector RandomSize(Random r) => new(0.1f + (float)r.NextDouble() * 1.5f, 0.1f + (float)r.NextDouble() * 1.5f, 0.1f + (float)r.NextDouble() * 1.5f);

    private static JQuaternion RandomRotation(Random r)
    {
        var q = new JQuaternion(Next(r, 1), Next(r, 1), Next(r, 1), Next(r, 1));
        return JQuaternion.Normalize(q);
    }
}
