/*
 * Checks that a scene launch is a developer run with --dev and not without it.
 */
namespace Brinkrider.App.Tests;

public sealed class DeveloperFlagTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true, "--dev")]
    public void OnlyTheDevFlagMakesADeveloperRun(bool developer, params string[] args) =>
        Assert.Equal(developer, CommandLine.Parse([.. args, "--scene", "FirstScene"]).Developer);
}
