using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game.Platform;

/// <summary>
/// Animates the house ad's poster in real time, so it moves while the world stands still: the ninja runs, the coins
/// turn and bob.
/// </summary>
internal sealed class HouseAdPlayback : Behaviour
{
    public const float RunFramesPerSecond = 12f;
    public const float CoinFramesPerSecond = 8f;

    public UIImage? ninja;
    public UIImage[] coins = [];

    /// <summary>Screen pixels to a landscape pixel; the coins bob by whole landscape pixels.</summary>
    public int scale = 1;

    private IReadOnlyList<Sprite> _run = [];
    private Sprite[] _coinFrames = [];
    private UIRect[] _coinRects = [];
    private Vector2[] _coinHome = [];
    private float[] _coinBob = [];
    private float _time;

    protected override void Start()
    {
        _run = NinjaSheet.Frames("run");
        _coinFrames = PickupArt.CoinFrames;
        _coinRects = new UIRect[coins.Length];
        _coinHome = new Vector2[coins.Length];
        _coinBob = new float[coins.Length];
        for (var i = 0; i < coins.Length; i++)
        {
            _coinRects[i] = coins[i].GameObject.GetComponent<UIRect>()!;
            _coinHome[i] = _coinRects[i].AnchoredPosition;
        }

        Show();
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        if (ninja != null && _run.Count > 0)
        {
            ninja.Sprite = _run[(int)(_time * RunFramesPerSecond) % _run.Count];
        }

        for (var i = 0; i < coins.Length; i++)
        {
            if (_coinFrames.Length > 0)
            {
                coins[i].Sprite = _coinFrames[((int)(_time * CoinFramesPerSecond) + i) % _coinFrames.Length];
            }

            // Moved only when the bob reaches another whole pixel, so the layout is not worked out again each frame.
            var bob = MathF.Round(MathF.Sin(_time * 4f + i * 1.7f) * 1.5f) * scale;
            if (bob != _coinBob[i] && i < _coinRects.Length)
            {
                _coinBob[i] = bob;
                _coinRects[i].AnchoredPosition = _coinHome[i] + new Vector2(0f, bob);
            }
        }
    }
}
