using Brinkrider.Platform.Desktop.Rendering;

namespace Brinkrider.Platform.Desktop.Tests.Rendering;

public sealed class InstanceBufferTests
{
    // A draw names its data by instance number, so each run of instances must start on a whole instance of its size,
    // whatever of other sizes came before; and the buffer must grow past its first room without losing what it holds.
    [Fact]
    public void EachRunStartsOnAWholeInstanceOfItsOwnSizeAndEarlierDataSurvivesGrowing()
    {
        using var buffer = new InstanceBuffer();

        var lit = buffer.Reserve(3, 8);
        buffer.Slice(lit, 32)[5] = 42f;
        var shadow = buffer.Reserve(1, 4);
        var particle = buffer.Reserve(2, 3);
        var more = buffer.Reserve(1, 8);
        var large = buffer.Reserve(500, 8);

        Assert.Equal([0, 96, 120, 160, 192], new[] { lit, shadow, particle, more, large });
        Assert.Equal(192 + (500 * 32), buffer.Count);
        Assert.Equal(42f, buffer.Slice(lit, 32)[5]);
    }
}
