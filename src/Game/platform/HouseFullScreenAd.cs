namespace Dartwind.Game.Platform;

/// <summary>
/// A full-screen house ad: loaded, then shown once on a screen of its own, then closed by the player. Showing it a
/// second time, or after it was destroyed, reports a failure instead.
/// </summary>
internal abstract class HouseFullScreenAd : IFullScreenAd
{
    private enum Phase
    {
        Loaded,
        Showing,
        Finished,
        Destroyed,
    }

    private Phase _phase;
    private HouseAdScreen? _screen;

    protected HouseFullScreenAd(HouseAdNetwork network, string responseInfo)
    {
        Network = network;
        ResponseInfo = responseInfo;
    }

    public string ResponseInfo { get; }

    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    protected HouseAdNetwork Network { get; }

    /// <summary>The screen while the ad is up (tests look at it).</summary>
    internal HouseAdScreen? Screen => _screen;

    public bool CanShowAd() => _phase == Phase.Loaded;

    public void Destroy()
    {
        _phase = Phase.Destroyed;
        var screen = _screen;
        _screen = null;
        screen?.TakeDown();
    }

    /// <summary>Puts the ad on the screen; <paramref name="rewardSeconds"/> above zero makes it a video that pays.</summary>
    protected void Present(float rewardSeconds)
    {
        if (_phase != Phase.Loaded)
        {
            Fail(_phase == Phase.Destroyed ? "The ad was destroyed." : "The ad was already shown.");
            return;
        }

        var runtime = Network.Runtime;
        if (runtime == null)
        {
            Fail("There is no screen to show the ad on.");
            return;
        }

        _phase = Phase.Showing;
        _screen = HouseAdScreen.Open(runtime.ActiveScene, this, rewardSeconds);
    }

    /// <summary>The player watched the video to the end.</summary>
    internal virtual void Earned()
    {
    }

    /// <summary>The player pressed the close button.</summary>
    internal void Closed()
    {
        if (_phase != Phase.Showing)
        {
            return;
        }

        _phase = Phase.Finished;
        _screen = null;
        FullScreenContentClosed?.Invoke();
    }

    /// <summary>The screen went away with its scene: the showing is over, with nobody left to tell.</summary>
    internal void Lost()
    {
        if (_phase == Phase.Showing)
        {
            _phase = Phase.Finished;
        }

        _screen = null;
    }

    private void Fail(string message)
    {
        var error = new AdError(message);
        Network.After(0f, () => FullScreenContentFailed?.Invoke(error));
    }
}
