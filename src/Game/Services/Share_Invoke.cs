using Brinkrider.Platform.Hosting;
namespace Brinkrider.Game.Services;

/// <summary>The share button: a click sound only; the desktop has no share sheet.</summary>
public sealed class Share_Invoke : StoreButton
{
    public string rateus_url = "";
    public string GameName = Product.Name + " - Free";

    public override void OnButtonClicked() => RequestButtonSound();
}
