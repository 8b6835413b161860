/*
 * Checks that a debug line below the run's log level is neither kept nor even formatted, using an
 * argument that counts its ToString calls.
 */
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Tests.Hosting;

public sealed class LogLevelTests
{
    private sealed class CountedText
    {
        public int formatted;

        public override string ToString()
        {
            formatted++;
            return "text";
        }
    }

    [Theory]
    [InlineData(LogLevel.Debug, true)]
    [InlineData(LogLevel.Info, false)]
    public void ADebugLineIsOnlyPutTogetherAndKeptWhenTheRunKeepsDebugLines(LogLevel level, bool kept)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { LogLevel = level });
        var text = new CountedText();

        Log.Debug($"a debug line with {text}");
        Log.Info("an info line");

        // At Info the count must be 0, which shows that the interpolated string was never built;
        // at Debug it is built exactly once.
        Assert.Equal(kept ? 1 : 0, text.formatted);
        Assert.Equal(kept, runtime.Log.Contains(LogLevel.Debug, "a debug line with text"));
        Assert.True(runtime.Log.Contains(LogLevel.Info, "an info line"));
    }
}
