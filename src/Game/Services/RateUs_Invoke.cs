using Brinkrider.Platform.Services;

namespace Brinkrider.Game.Services;

/// <summary>Opens the game's own store page for rating; the address comes from the settings unless the scene gives one.</summary>
public sealed class RateUs_Invoke : StoreButton
{
    public string rateus_url = "";

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(rateus_url)) rateus_url = Browser.storeLinks.rateUsAddress;
    }

    public override void OnButtonClicked()
    {
        RequestButtonSound();
        RequestButtonSound();
        Browser.Open(rateus_url);
    }
}
