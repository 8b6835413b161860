namespace Brinkrider.Platform.Tests;

/// <summary>The dotnet host that runs this test process, for tests that start helper programs.</summary>
internal static class DotnetHost
{
    public static string Path => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
