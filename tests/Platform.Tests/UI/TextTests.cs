/*
 * Checks that Text can be written as characters without building a string until it is read, and
 * that the string is kept while the characters stay the same.
 */
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class TextTests
{
    [Fact]
    public void WrittenCharactersReadBackAsTheTextAndTheSameOnesKeepTheString()
    {
        var label = new Text { text = "12.50" };
        var before = label.text;
        label.SetText("12.50");
        Assert.Same(before, label.text);

        label.SetText("a longer line than the buffer had");
        // Shorter than the text before it, so leftover characters of the longer one would show
        // here.
        label.SetText("13.01");
        Assert.Equal("13.01", label.text);
        var read = label.text;
        label.SetText("13.01");
        Assert.Same(read, label.text);

        label.SetText("99.99");
        // The characters written just before were not read yet; the assigned string must win over
        // them.
        label.text = "set";
        Assert.Equal("set", label.text);
        label.SetText([]);
        Assert.Equal(string.Empty, label.text);
    }

    [Fact]
    public void WritingNewCharactersEveryFrameAllocatesNothingUntilRead()
    {
        var label = new Text();
        Span<char> clock = ['0', '.', '0', '0'];
        // Written once before the count starts, so that setting up the buffer is not measured.
        label.SetText(clock);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            clock[3] = (char)('0' + (i % 10));
            clock[2] = (char)('0' + (i / 10));
            label.SetText(clock);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read only after the measurement, because reading may build the string.
        Assert.Equal("0.99", label.text);
    }
}
