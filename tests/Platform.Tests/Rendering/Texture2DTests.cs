/*
 * Checks textures whose pixels are filled in late: the size is known at once, the first pixel
 * access makes the picture, and later writes stay on it.
 */
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Tests.Rendering;

/// <summary>Pictures made from code are made once, when their pixels are first needed, and never before.</summary>
public sealed class Texture2DTests
{
    [Fact]
    public void AMadePictureIsMadeOnceOnItsFirstReadWithItsSizeKnownBefore()
    {
        var made = 0;
        var texture = Texture2D.MadeOnFirstUse(4, 2, "Made", t =>
        {
            made++;
            t.SetPixel(3, 1, Color.red);
        });
        // The counter is still 0 here, so asking for the size must not run the callback.
        Assert.Equal((4, 2, 0), (texture.width, texture.height, made));
        Assert.Equal(Color.red, texture.GetPixel(3, 1));
        Assert.Equal(Color.clear, texture.GetPixel(0, 0));
        texture.SetPixel(0, 0, Color.blue);
        Assert.Equal(Color.blue, texture.GetPixel(0, 0));
        Assert.Equal(1, made);
    }

    [Fact]
    public void AWriteBeforeAnyReadLandsOnTheMadePicture()
    {
        // Eight pixels over two cells give cells 4 wide, so (1, 1) is black and (4, 0) is white.
        var texture = ProceduralTextures.Checker(8, Color.black, Color.white, cells: 2);
        // If the picture were made after this write, (0, 0) would turn black again.
        texture.SetPixel(0, 0, Color.red);
        Assert.Equal((Color.red, Color.black, Color.white), (texture.GetPixel(0, 0), texture.GetPixel(1, 1), texture.GetPixel(4, 0)));
    }
}
