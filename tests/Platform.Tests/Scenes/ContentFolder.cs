/*
 * Writes scene and prefab files into a uniquely named temporary folder and starts a headless
 * runtime that reads them. The write methods return the folder, so a test can chain them before
 * calling Start. Dispose deletes the whole folder, so the runtime should be disposed first.
 */
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Scenes;

/// <summary>A throw-away content folder whose scene and prefab files a test writes in code.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder() => Directory.CreateDirectory(System.IO.Path.Combine(Root, "scenes"));

    /// <summary>
    /// Property initializers run before the constructor body, so Root is already set when the
    /// constructor creates the scenes folder.
    /// </summary>
    public string Root { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brinkrider-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder Scene(string name, string json) => Write($"scenes/{name}.json", json);

    public ContentFolder Prefab(string path, string json) => Write($"prefabs/{path}.json", json);

    public ContentFolder Order(params string[] names) => Write("scenes/order.txt", string.Join('\n', names));

    /// <summary>
    /// Creates missing parent folders, so nested prefab paths work, and replaces a file that
    /// already exists.
    /// </summary>
    public ContentFolder Write(string relative, string text)
    {
        var path = System.IO.Path.Combine(Root, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>A headless run reading this folder, rethrowing behaviour errors.</summary>
    public Runtime Start() => Runtime.CreateHeadless(new RuntimeOptions { ContentRoot = Root, StrictErrors = true });

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
