using Torvel.Client.Battle;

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
}
