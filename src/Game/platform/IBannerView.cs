namespace Dartwind.Game.Platform;

/// <summary>A strip on the screen that shows banner ads.</summary>
public interface IBannerView
{
    /// <summary>Loads an ad into the view; a view that was not hidden shows it once it arrives.</summary>
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Takes the view off the screen for good.</summary>
    void Destroy();
}
