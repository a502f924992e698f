using Torvel.Client.Battle;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle;

public sealed class CallArgumentsTests
{
    [Fact]
    public void ACallMadeWhileTheListIsBeingSentTakesAListOfItsOwn()
    {
        var arguments = new CallArguments(2);
        var outer = arguments.Take();
        outer[0] = IntBoxes.Of(1001);

        // A receiver of the outer call sends the same call at once: the outer list must keep its values.
        var inner = arguments.Take();
        inner[0] = IntBoxes.Of(2002);
        arguments.Release(inner);

        Assert.NotSame(outer, inner);
        Assert.Equal(1001, outer[0]);
        arguments.Release(outer);
        Assert.Equal([null, null], outer);
        Assert.Same(outer, arguments.Take());
    }

    [Fact]
    public void TheReusedListWritesItsBoxesAgainAndANestedCallBoxesItsOwn()
    {
        var arguments = new CallArguments(2);
        var first = arguments.Take();
        arguments.Set(first, 0, 1.5f);
        var box = first[0];
        arguments.Release(first);

        var outer = arguments.Take();
        arguments.Set(outer, 0, 2.5f);
        Assert.Same(box, outer[0]);

        // A call made while the outer one is still read: the outer call's damage must stay.
        var inner = arguments.Take();
        arguments.Set(inner, 0, 9f);
        Assert.NotSame(box, inner[0]);
        Assert.Equal(2.5f, outer[0]);
        arguments.Release(inner);
        arguments.Release(outer);
    }
}
