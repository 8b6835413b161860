namespace Brinkrider.Platform.Desktop.Tests;

/// <summary>A table of cases that each open a window: skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.NoWindowReason();
}
