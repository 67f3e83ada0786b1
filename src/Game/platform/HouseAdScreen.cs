using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game.Platform;

/// <summary>
/// A house ad on the whole screen, on a canvas above everything, catching every touch: the poster in a framed card
/// with a close button. As a rewarded video it also counts down in real time under the poster and tells the ad when
/// the reward is earned; the close button works all along, and before the end it simply closes without a reward.
/// </summary>
internal sealed class HouseAdScreen : Behaviour
{
    public const float CardWidth = 960f;
    public const float CardHeight = 560f;
    public const int PosterScale = 6;
    public const string EarnedText = "Reward earned! Close the video to go on.";
    public const string InterstitialText = "One ninja, a bag of darts and a world to cross. Play Dartwind now!";

    private HouseFullScreenAd? _ad;
    private float _rewardSeconds;
    private float _watched;
    private int _secondsShown = -1;

    public UIText? caption;
    public UIImage? progress;
    public Button? closeButton;

    public bool IsRewarded => _rewardSeconds > 0f;

    public bool RewardEarned { get; private set; }

    /// <summary>Real seconds of the video watched so far.</summary>
    public float Watched => _watched;

    public static HouseAdScreen Open(Scene scene, HouseFullScreenAd ad, float rewardSeconds)
    {
        var canvas = MenuStyle.Canvas(scene, "House ad", HouseAdNetwork.FullScreenSortOrder);
        var root = canvas.Transform;
        MenuStyle.Box(MenuStyle.Fill(root, "Backdrop"), GamePalette.Outline.WithAlpha(0.92f));

        var card = MenuStyle.Frame(MenuStyle.Centre(root, "Card", CardWidth, CardHeight));
        var face = card.Transform;
        HouseAdArt.Badge(face, 24f, 26f, 52f, 30f, MenuStyle.SmallSize);
        MenuStyle.Label(face, "Sponsor", 90f, 24f, 600f, 34f, Sponsor(rewardSeconds), MenuStyle.SmallSize, colour: MenuStyle.Muted);

        var close = MenuStyle.Button(face, "Close", CardWidth - 4f - 24f - 56f, 14f, 56f, 56f, "×", size: 40f);

        var poster = MenuStyle.Rect(face, "Poster frame", 24f, 80f, HouseAdArt.Width * PosterScale, HouseAdArt.Height * PosterScale);
        HouseAdArt.Poster(poster.Transform, PosterScale);

        UIImage? bar = null;
        if (rewardSeconds > 0f)
        {
            var track = MenuStyle.Rect(face, "Progress", 24f, 458f, HouseAdArt.Width * PosterScale, 16f);
            MenuStyle.Box(track, MenuStyle.FieldBack, blocksPointer: false);
            bar = MenuStyle.Fill(track.Transform, "Bar").AddComponent<UIImage>(i =>
            {
                i.Color = GamePalette.Gold;
                i.Type = ImageType.Filled;
                i.FillMethod = FillMethod.Horizontal;
                i.FillOrigin = FillOrigin.Left;
                i.FillAmount = 0f;
                i.RaycastTarget = false;
            });
        }

        var line = MenuStyle.Label(face, "Caption", 24f, rewardSeconds > 0f ? 486f : 466f, HouseAdArt.Width * PosterScale, 44f,
            rewardSeconds > 0f ? string.Empty : InterstitialText, MenuStyle.TextSize, TextAlignment.MiddleCenter);

        var screen = canvas.GameObject.AddComponent<HouseAdScreen>(s =>
        {
            s._ad = ad;
            s._rewardSeconds = rewardSeconds;
            s.caption = line;
            s.progress = bar;
            s.closeButton = close;
        });
        close.OnClick.AddListener(screen.Close);
        screen.ShowCountdown();
        return screen;

        static string Sponsor(float seconds) =>
            seconds > 0f ? "Watch the video to the end for your reward." : "A word from the makers of Dartwind.";
    }

    /// <summary>The close button: ends the ad, with a reward only if the video was watched to the end.</summary>
    public void Close()
    {
        var ad = _ad;
        _ad = null;
        GameObject.Destroy();
        ad?.Closed();
    }

    /// <summary>Takes the screen away without a word to the ad (the ad itself was destroyed).</summary>
    public void TakeDown()
    {
        _ad = null;
        GameObject.Destroy();
    }

    protected override void Update()
    {
        if (!IsRewarded || RewardEarned)
        {
            return;
        }

        // Real time: the video plays on while the world is frozen behind it.
        _watched += Time.UnscaledDeltaTime;
        if (_watched >= _rewardSeconds)
        {
            RewardEarned = true;
            ShowCountdown();
            _ad?.Earned();
            return;
        }

        ShowCountdown();
    }

    protected override void OnDestroy()
    {
        var ad = _ad;
        _ad = null;
        ad?.Lost();
    }

    private void ShowCountdown()
    {
        if (!IsRewarded)
        {
            return;
        }

        if (progress != null)
        {
            progress.FillAmount = RewardEarned ? 1f : EngineMath.Clamp01(_watched / _rewardSeconds);
        }

        if (RewardEarned)
        {
            if (caption != null && _secondsShown != 0)
            {
                _secondsShown = 0;
                caption.Text = EarnedText;
                caption.Color = GamePalette.Gold;
            }

            return;
        }

        // The label is made again only when the whole second changes.
        var left = Math.Max(1, (int)MathF.Ceiling(_rewardSeconds - _watched));
        if (caption != null && left != _secondsShown)
        {
            _secondsShown = left;
            caption.Text = "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }
}
