/*
 * Checks how deep prefabs may nest when each one places the next: 1000 levels load as one tree,
 * while 1100 are refused with an error because the limit is 1024.
 */
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes;

public sealed class PrefabChainTests
{
    /// <summary>
    /// Chain(3) writes p0 placing p1, p1 placing p2, and p2 as a childless object named "end". The
    /// length must be at least 1, or the scene would place a p0 that was never written.
    /// </summary>
    private static ContentFolder Chain(int length)
    {
        var content = new ContentFolder();
        for (var i = 0; i < length; i++)
        {
            content.Prefab($"chain/p{i}", i == length - 1
                ? "{\"name\": \"end\"}"
                : $"{{\"name\": \"p{i}\", \"children\": [{{\"prefab\": \"chain/p{i + 1}\"}}]}}");
        }
        return content.Scene("Chain", "{\"objects\": [{\"prefab\": \"chain/p0\"}]}");
    }

    [Fact]
    public void AThousandPrefabsPlacingEachOtherLoadAsOneDeepTree()
    {
        const int Length = 1000;
        using var content = Chain(Length);
        using var run = content.Start();

        run.LoadScene("Chain");

        var depth = 0;
        // Counts the steps from "end" up to the root, one fewer than the objects in the chain.
        for (var t = GameObject.Find("end")!.transform; t.parent is not null; t = t.parent) depth++;
        Assert.Equal(Length - 1, depth);
    }

    [Fact]
    public void AChainDeeperThanTheStackCanBuildIsRefusedNotCrashed()
    {
        using var content = Chain(1100);
        using var run = content.Start();

        var error = Assert.Throws<Brinkrider.Platform.Scenes.ContentException>(() => run.LoadScene("Chain"));
        Assert.Contains("objects nest more than 1024 deep", error.Message, StringComparison.Ordinal);
    }
}
