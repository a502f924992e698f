/*
 * Checks the matrix builders by sending points with known images through them. Projections are
 * tested on the edges of the view volume, where a coordinate must come out as 1 or -1, and
 * transforms with poses that can be worked out by hand. Vectors go through the nested comparer,
 * because rotations leave small rounding errors that exact equality would reject.
 */
namespace Torvel.Engine.Tests.Math;

public sealed class MatrixUtilTests
{
    [Fact]
    public void LeftHandedPerspectiveMapsNearToMinusOneAndFarToOne()
    {
        var p = MatrixUtil.PerspectiveLeftHanded(60f, 16f / 9f, 0.3f, 1000f);
        var near = p.MultiplyPoint(new Vector3(0, 0, 0.3f));
        var far = p.MultiplyPoint(new Vector3(0, 0, 1000f));
        Assert.Equal(-1f, near.Z, 4);
        Assert.Equal(1f, far.Z, 3);
        // Half of the 60 degree field of view is 30, so at z = 0.3 the upper edge lies at 0.3 *
        // tan 30, about 0.173, and the side edge at 16/9 of that, about 0.308.
        float top = 0.3f * MathF.Tan(30f * Mathf.Deg2Rad);
        Assert.Equal(1f, p.MultiplyPoint(new Vector3(0, top, 0.3f)).Y, 4);
        Assert.Equal(1f, p.MultiplyPoint(new Vector3(top * 16f / 9f, 0, 0.3f)).X, 4);

        var o = MatrixUtil.OrthographicLeftHanded(5f, 2f, 0.1f, 100f);
        // Half height 5 times aspect 2 gives half width 10, so (10, 5, near) is a corner of the
        // volume.
        Assert.Equal(new Vector3(1, 1, -1), o.MultiplyPoint(new Vector3(10, 5, 0.1f)), new Vector3Comparer());
    }

    [Fact]
    public void TrsViewAndMultiplyHelpers()
    {
        var m = MatrixUtil.TRS(new Vector3(1, 2, 3), QuaternionUtil.Euler(0, 90, 0), new Vector3(2, 2, 2));
        // UnitZ is scaled to (0, 0, 2), turned to (2, 0, 0) and moved to (3, 2, 3); MultiplyVector
        // leaves out the move.
        Assert.Equal(new Vector3(3, 2, 3), m.MultiplyPoint3x4(Vector3.UnitZ), new Vector3Comparer());
        Assert.Equal(new Vector3(2, 0, 0), m.MultiplyVector(Vector3.UnitZ), new Vector3Comparer());
        Assert.Equal(Vector3.UnitZ, m.Inverse().MultiplyPoint3x4(new Vector3(3, 2, 3)), new Vector3Comparer());

        var view = MatrixUtil.LookAtLeftHanded(new Vector3(0, 0, -10), Vector3.Zero, Vector3.UnitY);
        Assert.Equal(new Vector3(0, 0, 10), view.MultiplyPoint3x4(Vector3.Zero), new Vector3Comparer());
        var side = MatrixUtil.LookAtLeftHanded(Vector3.Zero, new Vector3(5, 0, 0), Vector3.UnitY);
        Assert.Equal(new Vector3(0, 0, 5), side.MultiplyPoint3x4(new Vector3(5, 0, 0)), new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal, so their hashes must agree too; a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
