/*
 * Checks how Sprite assets are made from JSON files in the content folder's sprites directory, and
 * how broken files are reported. The constructor makes the directory, a headless runtime rooted
 * there and a 64×32 picture named "buttons". Each test writes its file first and then asks the
 * runtime for the sprite by the file's name without extension.
 */
using System.Numerics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class UiAssetsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("brinkrider-sprites-").FullName;
    private readonly Runtime runtime;

    public UiAssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "sprites"));
        runtime = Runtime.CreateHeadless(new RuntimeOptions { ContentRoot = root, StrictErrors = true });
        runtime.Assets.Register("buttons", new Texture2D(64, 32));
    }

    public void Dispose()
    {
        // The runtime goes first, so that it is no longer in use when its content folder is
        // deleted.
        runtime.Dispose();
        Directory.Delete(root, recursive: true);
    }

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(root, "sprites", name + ".json"), json);

    [Fact]
    public void ASpriteFileCutsARegionWithABorderFromANamedPicture()
    {
        Write("play", """{"texture": "buttons", "rect": [0, 16, 32, 16], "border": [4, 4, 4, 4]}""");
        var sprite = runtime.Assets.Get<Sprite>("play");
        Assert.Equal(new Rect(0, 16, 32, 16), sprite.rect);
        Assert.Equal(new Vector4(4), sprite.border);
        // No sprite file has this name, so the registered picture itself is given as a sprite
        // covering its full size.
        Assert.Equal(new Rect(0, 0, 64, 32), runtime.Assets.Get<Sprite>("buttons").rect);
    }

    /// <summary>
    /// In the third case the region runs from x 40 to 72, past the picture's width of 64.
    /// </summary>
    [Theory]
    [InlineData("""{"rect": [0, 0, 8, 8]}""", "names its \"texture\"")]
    [InlineData("""{"texture": "missing"}""", "no picture named \"missing\"")]
    [InlineData("""{"texture": "buttons", "rect": [40, 0, 32, 16]}""", "outside the 64×32")]
    [InlineData("""{"texture": "buttons", "border": [1, 2]}""", "array of 4 numbers")]
    public void ABrokenSpriteFileIsAContentErrorNamingIt(string json, string why)
    {
        Write("bad", json);
        var ex = Assert.Throws<ContentException>(() => runtime.Assets.Get<Sprite>("bad"));
        Assert.Contains("sprites/bad.json", ex.Message, StringComparison.Ordinal);
        Assert.Contains(why, ex.Message, StringComparison.Ordinal);
    }
}
