using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.App;

/// <summary>
/// Joins the settings file to a run: the file's keys are bound before the first scene, and every save the game
/// asks for (the settings screen) writes the file again with what the player changed.
/// </summary>
internal sealed class SettingsKeeper(GameSettings settings, string folder, Action<string> warn) : IRuntimeModule
{
    public void Attach(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var bindings = runtime.GetModule<InputModule>()?.State.bindings ?? throw new InvalidOperationException("the run has no input module");
        settings.ApplyKeys(bindings);
        var player = runtime.Options.Settings;
        player.saved.Add(() => settings.With(player, bindings).Save(folder, warn));
    }
}
