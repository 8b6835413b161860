namespace Brinkrider.Game.Tests.Content;

/// <summary>A table of cases that run a script of the repository's tools: skipped, with the reason, where python3 is not installed.</summary>
public sealed class PythonTheoryAttribute : TheoryAttribute
{
    public PythonTheoryAttribute() =>
        Skip = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, "python3")))
            ? null
            : "python3 is not installed, so the level kit's course plans cannot be run";
}
