using Brinkrider.Platform.Services;

namespace Brinkrider.Game.Services;

/// <summary>Opens the maker's page of games in the browser; the address comes from the settings unless the scene gives one.</summary>
public sealed class MoreApps_Invoke : StoreButton
{
    public string moreApps_url = "";

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(moreApps_url)) moreApps_url = Browser.storeLinks.moreAppsAddress;
    }

    public override void OnButtonClicked()
    {
        RequestButtonSound();
        Browser.Open(moreApps_url);
    }
}
