namespace Dartwind.Game.Platform;

/// <summary>A loaded video that pays a reward when it is watched to the end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the video; <paramref name="onUserEarnedReward"/> runs when the player has earned the reward.</summary>
    void Show(Action<AdReward> onUserEarnedReward);
}
