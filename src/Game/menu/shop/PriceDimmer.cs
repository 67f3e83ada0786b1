using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// Dims a price the player cannot pay: while the coins in the balance are fewer than the number the price text
/// shows, its group fades to <see cref="DimAlpha"/>. A text that is not a number ("MAX") stays as it is.
/// </summary>
public sealed class PriceDimmer : Behaviour
{
    public const float DimAlpha = 0.4f;

    public UIText? text;
    public CanvasGroup? group;

    private string? _seenText;
    private int _price = -1;

    /// <summary>True while the price shows dimmed.</summary>
    public bool IsDimmed => group != null && group.Alpha < 1f;

    protected override void Update()
    {
        if (text == null || group == null)
        {
            return;
        }

        if (!ReferenceEquals(_seenText, text.Text))
        {
            _seenText = text.Text;
            _price = int.TryParse(_seenText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : -1;
        }

        group.Alpha = _price >= 0 && GlobalValue.SavedCoins < _price ? DimAlpha : 1f;
    }
}
