/*
 * Checks that RunLog writes each line to its file at once, with a time taken from the supplied
 * clock and a padded level.
 */
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Tests.Hosting;

public sealed class RunLogTests
{
    [Fact]
    public void EachLineIsInTheFileWithItsTimeAndLevelAsSoonAsItIsWritten()
    {
        var folder = Directory.CreateTempSubdirectory("brinkrider-log-");
        try
        {
            var path = Path.Combine(folder.FullName, "run.log");
            var now = 1.5;
            using var log = new RunLog(path, LogLevel.None, () => now);
            log.Write(LogLevel.Debug, "first");
            now = 12345.25;
            log.Write(LogLevel.Warning, "second, with a long time");

            // The log is still open, so the reader must allow sharing for writing, and the text it
            // finds cannot depend on disposal.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            // Times fill nine characters and levels five, so 1.5 becomes four spaces and "1.500".
            Assert.Equal("    1.500 DEBUG first\n12345.250 WARN  second, with a long time\n", reader.ReadToEnd().ReplaceLineEndings("\n"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
