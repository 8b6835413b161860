using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>Developer hook: setting a flag shows the win (with three stars) or the loss screen at once.</summary>
public sealed class TestGameWinLoss : Behaviour
{
    public bool gameWin;
    public bool gamelost;

    protected override void Update()
    {
        if (GamePlayUIManager.instance is not { } manager) return;
        if (gameWin)
        {
            gameWin = false;
            manager.ShowGameWinALertWithStar(3);
        }
        if (gamelost)
        {
            gamelost = false;
            manager.ShowGameLost();
        }
    }
}
