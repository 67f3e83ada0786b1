/*
 * Select changes the tab: it switches the pages and recolours the tabs in one pass, matching the
 * three arrays by index, so they must be filled in the same order before it is called.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The shop's tabs: one page shown at a time, its tab lit in gold, the others slate.</summary>
public sealed class ShopTabs : Behaviour
{
    public const int Upgrades = 0;
    public const int Consumables = 1;
    public const int Characters = 2;

    public GameObject?[] pages = [];
    public UIImage?[] tabFaces = [];
    public UIText?[] tabCaptions = [];

    /// <summary>The page shown, from 0.</summary>
    public int Current { get; private set; } = -1;

    public void Select(int page)
    {
        // An index outside the pages is ignored and leaves the shown page and Current as they
        // were.
        if (page < 0 || page >= pages.Length)
        {
            return;
        }

        Current = page;
        for (var i = 0; i < pages.Length; i++)
        {
            var on = i == page;
            pages[i]?.SetActive(on);
            if (i < tabFaces.Length && tabFaces[i] != null)
            {
                tabFaces[i]!.Color = on ? MenuStyle.Accent : MenuStyle.Face;
            }

            if (i < tabCaptions.Length && tabCaptions[i] != null)
            {
                tabCaptions[i]!.Color = on ? MenuStyle.InkOnAccent : MenuStyle.Ink;
                tabCaptions[i]!.Bold = on;
            }
        }
    }

    protected override void Awake()
    {
        // Still -1 means no page was selected yet; an earlier choice is kept.
        if (Current < 0)
        {
            Select(0);
        }
    }
}
