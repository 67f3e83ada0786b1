namespace Dartwind.Game.Platform;

/// <summary>The house rewarded video: a countdown over the game's own poster that pays once it reaches the end.</summary>
internal sealed class HouseRewardedAd(HouseAdNetwork network, string responseInfo)
    : HouseFullScreenAd(network, responseInfo), IRewardedAd
{
    private Action<AdReward>? _onReward;

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        _onReward = onUserEarnedReward;
        Present(Math.Max(Network.RewardSeconds, 0.01f));
    }

    internal override void Earned()
    {
        var pay = _onReward;
        _onReward = null;
        pay?.Invoke(Network.Reward);
    }
}
