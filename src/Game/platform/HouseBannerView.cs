using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game.Platform;

/// <summary>
/// The house banner: a framed strip for the game itself, centred at the bottom (or top) of the screen. At the
/// standard size it is 480×75 on the 1280×720 screen, which fits between the level's move buttons on the left and
/// the action buttons on the right. The strip is made when the first ad arrives, in the scene that was active when
/// it was asked for, and goes with that scene.
/// </summary>
internal sealed class HouseBannerView : IBannerView
{
    /// <summary>Screen pixels to one of the network's banner units.</summary>
    public const float Scale = 1.5f;

    private readonly HouseAdNetwork _network;
    private readonly AdSize _size;
    private readonly AdPosition _position;
    private GameObject? _strip;
    private bool _hidden;
    private bool _destroyed;
    private int _loads;
    private Scene? _scene;

    public HouseBannerView(HouseAdNetwork network, AdSize size, AdPosition position)
    {
        _network = network;
        _size = size;
        _position = position;
    }

    /// <summary>The strip on the screen, or null before an ad arrived, after the view was destroyed or its scene went.</summary>
    internal GameObject? Strip => _strip is { IsDestroyed: false } ? _strip : null;

    public void LoadAd(AdRequest request)
    {
        if (_destroyed)
        {
            return;
        }

        var load = ++_loads;
        _scene = _network.Runtime?.ActiveScene;
        _network.After(_network.LoadDelaySeconds, () => Arrived(load));
    }

    public void Show()
    {
        _hidden = false;
        Strip?.SetActive(true);
    }

    public void Hide()
    {
        _hidden = true;
        Strip?.SetActive(false);
    }

    public void Destroy()
    {
        _destroyed = true;
        Strip?.Destroy();
        _strip = null;
    }

    private void Arrived(int load)
    {
        // Only the latest load counts; a failed one leaves the strip as it was (empty until an ad arrives).
        if (_destroyed || load != _loads || _network.ForceLoadFailures)
        {
            return;
        }

        // The strip belongs to the scene that asked for the ad; one that has gone meanwhile gets none.
        if (_scene is not { IsLoaded: true })
        {
            return;
        }

        _strip = Strip ?? Build(_scene);
        _strip.SetActive(!_hidden);
    }

    private GameObject Build(Scene scene)
    {
        var w = _size.Width * Scale;
        var h = _size.Height * Scale;
        var canvas = MenuStyle.Canvas(scene, "House banner", HouseAdNetwork.BannerSortOrder);
        var y = _position == AdPosition.Top ? 0f : ReferenceScreen.Height - h;
        var strip = MenuStyle.Rect(canvas.Transform, "Banner", (ReferenceScreen.Width - w) / 2f, y, w, h);
        var face = MenuStyle.Frame(strip).Transform;

        var ninja = HouseAdArt.Picture(face, "Ninja", 10f, (h - 4f - 48f) / 2f, 64f, 48f);
        ninja.Sprite = NinjaSheet.Frames("idle") is { Count: > 0 } idle ? idle[0] : null;
        var title = MenuStyle.Label(face, "Title", 84f, 6f, w - 200f, 32f, HouseAdArt.Title, 24f, colour: GamePalette.Gold);
        title.Bold = true;
        MenuStyle.Label(face, "Line", 84f, 36f, w - 200f, 28f, HouseAdArt.BannerLine, MenuStyle.SmallSize, colour: MenuStyle.Muted);

        var play = MenuStyle.Rect(face, "Play", w - 4f - 14f - 96f, (h - 4f - 40f) / 2f, 96f, 40f);
        MenuStyle.Box(play, GamePalette.Gold, blocksPointer: false);
        var label = MenuStyle.Text(MenuStyle.Fill(play.Transform, "Caption"), "PLAY", 20f, TextAlignment.MiddleCenter, GamePalette.Outline);
        label.Bold = true;
        HouseAdArt.Badge(face, 0f, 0f, 30f, 18f, 12f);
        return canvas.GameObject;
    }
}
