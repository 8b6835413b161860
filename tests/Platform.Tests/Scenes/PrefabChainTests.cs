using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes;

public sealed class PrefabChainTests
{
    [Fact]
    public void AThousandPrefabsPlacingEachOtherLoadAsOneDeepTree()
    {
        const int Length = 1000;
        using var content = new ContentFolder();
        for (var i = 0; i < Length; i++)
        {
            content.Prefab($"chain/p{i}", i == Length - 1
                ? "{\"name\": \"end\"}"
                : $"{{\"name\": \"p{i}\", \"children\": [{{\"prefab\": \"chain/p{i + 1}\"}}]}}");
        }
        content.Scene("Chain", "{\"objects\": [{\"prefab\": \"chain/p0\"}]}");
        using var run = content.Start();

        run.LoadScene("Chain");

        var depth = 0;
        for (var t = GameObject.Find("end")!.transform; t.parent is not null; t = t.parent) depth++;
        Assert.Equal(Length - 1, depth);
    }
}
