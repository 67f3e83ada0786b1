using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Puts out the last won item's highlight whenever the gift box opens again, so only a new win lights up.</summary>
public sealed class GiftBoxReset : Behaviour
{
    protected override void OnEnable()
    {
        for (var i = 0; i < GiftBoxPanel.ItemCount; i++)
        {
            GiftBoxPanel.HighlightOf(GiftBoxPanel.ItemAt(GameObject, i))?.SetActive(false);
        }
    }
}
