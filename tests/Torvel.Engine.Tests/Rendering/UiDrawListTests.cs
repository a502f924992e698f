/*
 * Checks the list of interface draw commands: its storage, the cutting of sliced and filled quads,
 * and the clip stack. The tests add commands to a bare list and read back their rectangles and
 * texture coordinates. Rectangles have y growing downwards, while v is 1 at the texture's top.
 */
namespace Torvel.Engine.Tests.Rendering;

public sealed class UiDrawListTests
{
    [Fact]
    public void AReservedListFillsToItsRoomWithoutGrowingAndKeepsWhatItHeld()
    {
        var list = new UiDrawList();
        var kept = "kept".ToCharArray();
        var letters = "sixteen letters!".ToCharArray();
        list.Text(new Rect(0, 0, 10, 10), kept.AsMemory(), default, 12, Color.white);
        list.FreeQuad(Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Color.white);
        // The two entries held and the loop's thousand make 1002 commands, with 4 + 500 × 16 =
        // 8004 characters and 501 × 8 = 4008 vectors, so each total stays just below the room
        // reserved.
        list.Reserve(1024, 8192, 4096);
        Assert.Equal("kept", list.Commands[0].Chars.ToString());
        Assert.Equal(Vector2.One, list.FreeQuadPoints(list.Commands[1])[2]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            list.Text(new Rect(0, 0, 10, 10), letters.AsMemory(), default, 12, Color.white);
            list.FreeQuad(Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Color.white);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1002, list.Count);
    }

    [Fact]
    public void SlicedQuadKeepsCornerSizesAndStretchesTheMiddle()
    {
        var list = new UiDrawList();
        // The quads come row by row from the top left. Borders of 8 and 4 on each side leave a
        // centre of 200 - 16 = 184 by 100 - 8 = 92, and on a 32 by 16 texture they cover a quarter
        // of u and of v.
        list.SlicedQuad(new Rect(10, 20, 200, 100), Color.white, new TextureHandle(1), new Rect(0, 0, 1, 1), new Vector4(8, 4, 8, 4), new Vector2(32, 16));
        var quads = list.Commands.ToArray();

        Assert.Equal(9, quads.Length);
        Assert.Equal(new Rect(10, 20, 8, 4), quads[0].Rect); // top-left corner
        Assert.Equal(new Rect(18, 24, 184, 92), quads[4].Rect); // centre
        Assert.Equal(new Rect(202, 116, 8, 4), quads[8].Rect); // bottom-right corner

        // The top-left corner samples the texture's top-left: u 0..0.25, v 1..0.75.
        Assert.Equal(0, quads[0].Uv.x);
        Assert.Equal(0.25f, quads[0].Uv.xMax);
        Assert.Equal(1, quads[0].Uv.y);
        Assert.Equal(0.75f, quads[0].Uv.yMax);
    }

    [Fact]
    public void BordersWiderThanTheRectShrinkInProportion()
    {
        var list = new UiDrawList();
        // Borders of 10 + 10 do not fit a width of 10, so both are halved to 5. That leaves no
        // middle, and empty pieces are not added, so two quads remain.
        list.SlicedQuad(new Rect(0, 0, 10, 40), Color.white, default, new Rect(0, 0, 1, 1), new Vector4(10, 0, 10, 0), new Vector2(40, 40));
        var quads = list.Commands.ToArray();
        Assert.Equal(2, quads.Length);
        Assert.Equal(5, quads[0].Rect.width);
        Assert.Equal(5, quads[1].Rect.width);
    }

    [Fact]
    public void HorizontalFillCutsRectAndUvTogether()
    {
        var list = new UiDrawList();
        list.FilledQuad(new Rect(0, 0, 100, 10), Color.white, default, new Rect(0, 1, 1, -1), FillMethod.Horizontal, 0.3f);
        // A fill of 0 adds no quad, so the list still holds just the one from the call before.
        list.FilledQuad(new Rect(0, 0, 100, 10), Color.white, default, new Rect(0, 1, 1, -1), FillMethod.Horizontal, 0);
        var q = Assert.Single(list.Commands.ToArray());
        Assert.Equal(30, q.Rect.width, 3);
        Assert.Equal(0.3f, q.Uv.width, 3);
    }

    [Fact]
    public void VerticalFillGrowsFromTheBottom()
    {
        var list = new UiDrawList();
        // A quarter of 100 is 25, kept at the bottom from y = 75. The texture is cut the same way,
        // so v runs from 0.25 down to 0.
        list.FilledQuad(new Rect(0, 0, 10, 100), Color.white, default, new Rect(0, 1, 1, -1), FillMethod.Vertical, 0.25f);
        var q = list.Commands[0];
        Assert.Equal(new Rect(0, 75, 10, 25), q.Rect);
        Assert.Equal(0.25f, q.Uv.y, 4);
        Assert.Equal(0f, q.Uv.yMax, 4);
    }

    [Fact]
    public void UnbalancedClipPopThrows()
    {
        var list = new UiDrawList();
        list.PushClip(new Rect(0, 0, 5, 5));
        list.PopClip();
        // The one push is already matched, so a further pop must throw at once.
        Assert.Throws<InvalidOperationException>(list.PopClip);
    }
}
