/*
 * Checks font lookup by name under a content folder, and the choice of a styled file beside a
 * regular one, using one-byte files in a temporary folder that is made for each test case and
 * deleted after it.
 */
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class SystemFontsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("brinkrider-fonts-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Touch(string relative)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0]);
        return path;
    }

    [Fact]
    public void TheContentsOwnFontIsFoundBeforeTheMachinesAndBadNamesFindNothing()
    {
        var own = Touch("fonts/Headline.ttf");
        Assert.Equal(own, SystemFonts.Find("Headline", root)?.path);
        // This path would lead back to the existing Headline.ttf, so null means the name itself is
        // refused; in the same way, * would match that file if taken as a pattern.
        Assert.Null(SystemFonts.Find("../fonts/Headline", root));
        Assert.Null(SystemFonts.Find("*", root));
        Assert.Null(SystemFonts.Find("NoSuchFontAnywhere", root));
    }

    [Theory]
    [InlineData("Body.ttf", FontStyle.Bold, "Body-Bold.ttf")]
    [InlineData("Body-Regular.ttf", FontStyle.BoldAndItalic, "Body-BoldItalic.ttf")]
    [InlineData("Body.ttf", FontStyle.Italic, "Body.ttf")]
    public void AStyledFaceIsTakenFromBesideTheRegularFile(string regular, FontStyle style, string expected)
    {
        // Bold and bold italic files exist in each case but no italic one, so italic falls back to
        // the regular file.
        var path = Touch("family/" + regular);
        Touch("family/Body-Bold.ttf");
        Touch("family/Body-BoldItalic.ttf");
        Assert.Equal(Path.Combine(root, "family", expected), SystemFonts.StyledFile(Font.FromFile("body", path), style));
    }
}
