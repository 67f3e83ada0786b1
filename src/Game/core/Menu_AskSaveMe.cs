using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The continue offer after a death: pay coins or ask for a video before the countdown runs out.</summary>
public sealed class Menu_AskSaveMe : Behaviour
{
    public UIText? timerTxt;

    /// <summary>Countdown ring, fill 0..1.</summary>
    public UIImage? timerImage;

    public float timer = 10f;
    public float timerCountDown;
    public Button? btnSaveByCoin;
    public Button? btnWatchVideoAd;

    /// <summary>Video continues allowed per level play.</summary>
    public int maxEarnLimit = 5;

    /// <summary>Video continues asked for so far in this level play.</summary>
    public int Earn;

    /// <summary>Countdown decrement per frame, whatever the time scale.</summary>
    public float timeStep = 0.0095f;

    public void SaveByCoin()
    {
    }

    public void WatchVideoAd()
    {
    }

    public void Continue()
    {
    }
}
